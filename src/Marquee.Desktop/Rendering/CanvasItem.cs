using Marquee.Engine.Interface;

namespace Marquee.Desktop.Rendering;

/// <summary>An interface element to draw: its canvas order and its place in the tree decide what is on top.</summary>
internal readonly record struct CanvasItem(int SortOrder, int TreeIndex, Image? Image, TextLabel? Text);
