using System.Numerics;

namespace Marquee.Desktop.Rendering;

/// <summary>The camera as a frame was collected: the 3D pass draws from this, not from the camera, which the next step moves.</summary>
internal readonly record struct CameraView(float FieldOfView, Matrix4x4 View, Matrix4x4 Projection);
