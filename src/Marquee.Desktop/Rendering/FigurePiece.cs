namespace Marquee.Desktop.Rendering;

/// <summary>The shapes a rounded figure is built of, as the collector tells them apart; flags, so a figure's shown pieces make one mask.</summary>
[Flags]
internal enum FigurePiece
{
    None = 0,
    Torso = 1,
    Head = 2,
    Hair = 4,
    Nose = 8,
    LeftArm = 16,
    RightArm = 32,
    LeftHand = 64,
    RightHand = 128,
    LeftLeg = 256,
    RightLeg = 512,
    LeftFoot = 1024,
    RightFoot = 2048,
    /// <summary>What the distant figure stands for; without any of these shown the figure is drawn as it is.</summary>
    Outline = Torso | Head | Hair | LeftArm | RightArm | LeftLeg | RightLeg,
}
