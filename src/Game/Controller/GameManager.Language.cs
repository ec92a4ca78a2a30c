using Popline.Game.Text;
using Popline.Platform.Languages;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    private Action<Language>? _onLanguage;

    /// <summary>The caption in the language in use.</summary>
    private string Caption(GameCaption caption) => GameCaptions.Of(Engine.Language.Current, caption);

    private void ListenToLanguage()
    {
        _onLanguage ??= _ => WriteCaptions();
        Engine.Language.Changed += _onLanguage;
    }

    private void StopListeningToLanguage()
    {
        if (_onLanguage is not null) Engine.Language.Changed -= _onLanguage;
    }

    /// <summary>
    /// Every caption this manager writes itself, again in the language now in use (the screen's fixed
    /// captions follow the language by themselves): the stage's card, the prices, an order that is
    /// out and the idle boost labels.
    /// </summary>
    private void WriteCaptions()
    {
        WriteStageCaption();
        Check_Level_Price();
        if (_orderWritten) WriteOrderCaptions();
        Array.Fill(_shownBoost, int.MinValue);
    }

    /// <summary>The first card's caption, which names what the stage on screen adds.</summary>
    private void WriteStageCaption()
    {
        if (Upgrade_Button.Count > 0 && ChildOf(Upgrade_Button[0].SceneObject, ScreenSlots.ProductionCaption)?.GetComponent<UiText>() is { } caption)
            caption.Content = Caption(Stages[Current_Stage_Level].CardCaption);
    }
}
