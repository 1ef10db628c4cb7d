/*
 * Names the unit primitives that Shape scales, offsets and places.
 */
namespace Marquee.Engine.Drawing;

public enum ShapeKind { Box, Cylinder, Sphere, Capsule, Plane }
