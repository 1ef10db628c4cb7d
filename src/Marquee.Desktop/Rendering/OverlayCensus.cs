namespace Marquee.Desktop.Rendering;

/// <summary>
/// What a frame's world labels showed, for the window's report: pairs drawn over each other, labels
/// cut by an edge, the bands or a panel, and the share of the camera's fitted width in view at the
/// character's depth (NaN without a fitted width).
/// </summary>
internal readonly record struct OverlayCensus(int LabelsOverlapping, int LabelsCut, float LobbyWidthInView);
