namespace Marquee.Desktop.Rendering;

/// <summary>Which of a distant figure's colours a vertex takes; the instance carries the first four, shoes are the trousers darkened.</summary>
internal enum FigureColour
{
    Shirt,
    Trousers,
    Hair,
    Skin,
    Shoes,
}
