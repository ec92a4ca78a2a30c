namespace Popline.Platform.UI;

/// <summary>How a screen canvas maps reference units to window pixels.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// The smaller of the width and height ratios, so the whole reference area fits in any window;
    /// the longer side gains room that stretched anchors use.
    /// </summary>
    Fit,

    /// <summary>Reference width equals window width; a short window crops the top and bottom.</summary>
    MatchWidth,

    /// <summary>Reference height equals window height; a narrow window crops the sides.</summary>
    MatchHeight,
}
