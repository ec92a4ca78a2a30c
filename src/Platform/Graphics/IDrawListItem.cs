namespace Popline.Platform.Graphics;

/// <summary>Something a <see cref="DrawList{T}"/> can hold, remembering where it sits.</summary>
internal interface IDrawListItem
{
    int DrawListIndex { get; set; }
}
