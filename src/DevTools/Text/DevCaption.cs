/*
 * Names the text of the developer scenes by key, holding no words itself; DevCaptions gives each
 * member one Chinese and one English string.
 */
namespace Popline.DevTools.Text;

/// <summary>What the developer scenes write on screen.</summary>
public enum DevCaption
{
    AdTestCaption,
    Initialize,
    ShowInterstitial,
    ShowRewarded,
    DisableInterstitial,
    ShowBanner,
    DisableRewarded,
    HideBanner,
    DisableBanner,
    SetPlayOnPosition,
    ShowPlayOn,
    HidePlayOn,
    TryStage,
    ClearStage,
    Loading,
    SaveTestCaption,
    LastAction,
    PlaygroundCaption,
    CannonActive,
    SlingActive,
    SnakeCaption,
    DemoCaption,
}
