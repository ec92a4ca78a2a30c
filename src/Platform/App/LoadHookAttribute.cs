namespace Popline.Platform.App;

public enum LoadTime
{
    /// <summary>After the app's code is loaded, before the first scene exists.</summary>
    BeforeFirstScene,

    /// <summary>After the first scene has been built and its objects have woken.</summary>
    AfterFirstScene,
}

/// <summary>Marks a static parameterless method the engine calls once at a moment of start-up.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class LoadHookAttribute(LoadTime time) : Attribute
{
    public LoadTime Time { get; } = time;
}
