namespace Popline.Platform.UI;

/// <summary>An element shown partly, from 0 (nothing) to 1 (whole): image fills, gauges.</summary>
public interface IFillable
{
    float FillAmount { get; set; }
}
