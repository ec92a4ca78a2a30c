namespace Vantrel;

/// <summary>
/// The promoted games, a shared asset (the resource "VideoList" by default): entries a button drops
/// are gone for every later button of the run.
/// </summary>
public sealed class CPVideoList
{
    public const string ResourcePath = "VideoList";

    public List<VideoAndUrl> list = [];

    public int count => list.Count;

    public VideoAndUrl this[int i] => list[i];
}
