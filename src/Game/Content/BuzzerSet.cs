namespace Popline.Game.Content;

/// <summary>The shop's two sets of buzzers; each stage names the one its shop shows.</summary>
public enum BuzzerSet
{
    /// <summary>White trim.</summary>
    Plain = 0,

    /// <summary>Gold trim.</summary>
    Gold = 1,
}
