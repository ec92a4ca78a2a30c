using Popline.Platform.Tweens;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>Seconds a fever runs.</summary>
    public const float FeverDuration = 20f;

    private long _feversStarted;

    /// <summary>How many fevers have started in this run.</summary>
    public long FeversStarted => _feversStarted;

    /// <summary>
    /// A full gauge spent: for 20 s the spawner shoots its fever bursts, the doors stand open under the
    /// fever banner and sky, and the gauge drains to empty.
    /// </summary>
    public void Auto_Tap()
    {
        if (_spawner is { } spawner) spawner.isFever = true;
        _feversStarted++;
        Engine.Tweens.CreateSequence()
            .AppendCallback(() =>
            {
                Fever_Img_Group?.SetActive(true);
                Fever_Effect?.SetActive(true);
                if (_maincam is not null) _maincam.BackgroundColor = Fever_Color;
                Auto_Button?.SceneObject.SetActive(false);
                Door_OnOff(true);
                Engine.Tweens.Value(Fever_time, 0f, FeverDuration, t => Fever_time = t).WithEase(Ease.Linear);
            })
            .AppendInterval(FeverDuration)
            .AppendCallback(() =>
            {
                Fever_Img_Group?.SetActive(false);
                Fever_Effect?.SetActive(false);
                if (_spawner is { } current) current.isFever = false;
                Door_OnOff(false);
                RestoreBackground();
            });
    }

    /// <summary>The stage now on screen took over a running fever: its doors open and the sky turns.</summary>
    private void ReopenForFever()
    {
        if (_maincam is not null) _maincam.BackgroundColor = Fever_Color;
        Door_OnOff(true);
    }
}
