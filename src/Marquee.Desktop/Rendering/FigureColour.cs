namespace Marquee.Desktop.Rendering;

/// <summary>Which of a distant figure's four colours a vertex takes; the instance carries them.</summary>
internal enum FigureColour
{
    Shirt,
    Trousers,
    Hair,
    Skin,
    /// <summary>The trousers' colour, darker: the round figure's feet.</summary>
    Shoes,
}
