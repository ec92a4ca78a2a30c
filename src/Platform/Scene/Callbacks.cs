namespace Popline.Platform.Scene;

// Per-frame and event callbacks are opt-in, so that a thousand pooled pieces that need none of them
// cost nothing per frame. A component implements the ones it wants.

/// <summary>Called every frame, in step 6, for active and enabled components that have started.</summary>
public interface IFrameUpdate
{
    void OnUpdate();
}

/// <summary>Called every frame after routines and tweens, in step 9.</summary>
public interface ILateFrameUpdate
{
    void OnLateUpdate();
}

/// <summary>Called before every fixed physics step of 0.02 s.</summary>
public interface IFixedStep
{
    void OnFixedStep();
}

/// <summary>The app went to the background (true) or came back (false).</summary>
public interface IAppPauseListener
{
    void OnAppPause(bool paused);
}

/// <summary>The app's window gained (true) or lost (false) the focus.</summary>
public interface IAppFocusListener
{
    void OnAppFocus(bool focused);
}

/// <summary>The app is about to end; raised after the final pause.</summary>
public interface IAppQuitListener
{
    void OnAppQuit();
}
