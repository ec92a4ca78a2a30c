using Popline.Game.Text;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>Seconds a press made while no rewarded ad is ready waits for one before it is given up.</summary>
    public const float Rewarded_Wait_Time = 5f;

    /// <summary>Seconds the line saying a press was given up stays on screen.</summary>
    public const float Ad_Notice_Time = 2.5f;

    /// <summary>The notice in the default language; every language's is in the caption tables.</summary>
    public const string AdNotReadyText = GameCaptionsZh.AdNotReady;

    /// <summary>The one line on the machine view that says a press for an ad was given up.</summary>
    public UiText? Ad_Notice;

    private Action? _pendingPress;
    private float _pendingFor;
    private float _noticeLeft;
    private Action? _popcornPress, _popcornReward, _incomePress, _incomeReward;
    private readonly Action?[] _boostPresses = new Action?[RV_Count];

    /// <summary>A rewarded ad can be shown at once; while not, the buttons that need one look as if loading.</summary>
    public bool RewardedReady { get; private set; }

    /// <summary>A press is waiting for its ad to be ready.</summary>
    public bool RewardedPressWaiting => _pendingPress is not null;

    /// <summary>Presses given up because no ad came in time, in this run.</summary>
    public long RewardedPressesDropped { get; private set; }

    /// <summary>
    /// Shows a rewarded ad whose reward is <paramref name="reward"/>, or, while none is ready (the
    /// network still loading the next one after an ad, or failing to fill), keeps the press: it is
    /// made again as soon as an ad is ready, so what it asks for is judged then, not now.
    /// </summary>
    private void RequestRewarded(Action press, Action reward)
    {
        // Asked even when not ready: the facade then starts a load if its unit is idle.
        if (AdsManager.ShowRewarded(reward))
        {
            _pendingPress = null;
            return;
        }
        _pendingPress = press;
        _pendingFor = 0;
    }

    /// <summary>Every frame: a kept press is made once an ad is ready, or given up with a line on screen.</summary>
    private void ServeRewardedPress(float dt)
    {
        RewardedReady = AdsManager.RewardedReadyNow;
        if (_noticeLeft > 0)
        {
            _noticeLeft -= dt;
            if (_noticeLeft <= 0) Ad_Notice?.SceneObject.SetActive(false);
        }
        if (_pendingPress is not { } press) return;
        if (RewardedReady)
        {
            _pendingPress = null;
            press();
            return;
        }
        _pendingFor += dt;
        if (_pendingFor < Rewarded_Wait_Time) return;
        _pendingPress = null;
        RewardedPressesDropped++;
        if (Ad_Notice is null) return;
        Ad_Notice.Content = Caption(GameCaption.AdNotReady);
        Ad_Notice.SceneObject.SetActive(true);
        _noticeLeft = Ad_Notice_Time;
    }

    private Action BoostPress(int index) => _boostPresses[index] ??= () => RV_Button_Press(index);
}
