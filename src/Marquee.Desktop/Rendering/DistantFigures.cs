using System.Numerics;
using Marquee.Engine.Animation;
using Marquee.Engine.Drawing;
using Marquee.Engine.Scenes;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// The scene's rounded figures (each <see cref="FigureClip"/>) and, each frame, which of them stand
/// far enough away to be drawn as one <see cref="DistantFigureMesh"/> instead of their own shapes.
/// Figures keep their slot while they live, so a kept shape can name its figure's slot
/// (<see cref="KeptShape.FigureSlot"/>) and find out at a glance whether it is replaced. A figure is
/// replaced only when every piece the distant mesh stands for is shown and none is see-through or
/// unknown to it; otherwise it is drawn as it is.
/// </summary>
internal sealed class DistantFigures
{
    private struct Slot
    {
        public FigureClip? Clip;
        public int Generation;
        public int Seen;
        public FigurePiece Shown;
        public bool Blocked;
        public float Shirt, Trousers, Hair, Skin;
        public bool Replaced;
    }

    private Slot[] _slots = new Slot[64];
    private int _slotCount;
    private int[] _free = new int[64];
    private int _freeCount;
    private int _stamp;
    private readonly Dictionary<FigureClip, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    // The nodes a figure's shapes hang on or under: the body and the four limb joints.
    private readonly Dictionary<Node, (int Slot, FigurePiece Piece)> _joints = new(ReferenceEqualityComparer.Instance);
    private Component[] _known = new Component[64];
    private int _knownCount;

    /// <summary>Figures replaced this frame.</summary>
    public int ReplacedCount { get; private set; }

    /// <summary>Brings the slots in step with the scene's figures; costs one comparison a figure when none came or went.</summary>
    public void Sync(IReadOnlyList<Component> clips)
    {
        if (Unchanged(clips)) return;
        int stamp = ++_stamp;
        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i] is not FigureClip { Body: { } body } clip) continue;
            if (!_slotOf.TryGetValue(clip, out int slot))
            {
                slot = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
                _slotOf[clip] = slot;
                _slots[slot].Clip = clip;
                _joints[body] = (slot, FigurePiece.Torso);
                _joints[clip.LeftArm] = (slot, FigurePiece.LeftArm);
                _joints[clip.RightArm] = (slot, FigurePiece.RightArm);
                _joints[clip.LeftLeg] = (slot, FigurePiece.LeftLeg);
                _joints[clip.RightLeg] = (slot, FigurePiece.RightLeg);
            }
            _slots[slot].Seen = stamp;
        }
        for (int s = 0; s < _slotCount; s++)
        {
            ref var slot = ref _slots[s];
            if (slot.Clip is not { } gone || slot.Seen == stamp) continue;
            _slotOf.Remove(gone);
            Unjoin(gone.Body!, s);
            Unjoin(gone.LeftArm, s);
            Unjoin(gone.RightArm, s);
            Unjoin(gone.LeftLeg, s);
            Unjoin(gone.RightLeg, s);
            slot = new Slot { Generation = slot.Generation + 1 };
            if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
            _free[_freeCount++] = s;
        }
        if (_known.Length < clips.Count) _known = new Component[Math.Max(clips.Count, _known.Length * 2)];
        for (int i = 0; i < clips.Count; i++) _known[i] = clips[i];
        Array.Clear(_known, clips.Count, Math.Max(0, _knownCount - clips.Count));
        _knownCount = clips.Count;
    }

    private void Unjoin(Node joint, int slot)
    {
        if (_joints.TryGetValue(joint, out var j) && j.Slot == slot) _joints.Remove(joint);
    }

    private bool Unchanged(IReadOnlyList<Component> clips)
    {
        if (clips.Count != _knownCount) return false;
        for (int i = 0; i < clips.Count; i++)
            if (!ReferenceEquals(clips[i], _known[i])) return false;
        return true;
    }

    private int NewSlot()
    {
        if (_slotCount == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        return _slotCount++;
    }

    /// <summary>
    /// Which figure a shape belongs to and as which piece: its node is the body or a limb joint, or
    /// hangs right under one. Read-only, so the collector's helper threads may ask at once.
    /// </summary>
    public void Join(ref KeptShape kept)
    {
        var shape = kept.Shape;
        var node = shape.Node;
        kept.MemberParent = node.Parent;
        kept.MembershipTaken = true;
        kept.FigureSlot = -1;
        FigurePiece piece;
        if (_joints.TryGetValue(node, out var joint))
            piece = joint.Piece == FigurePiece.Torso && shape.Kind != ShapeKind.Capsule ? FigurePiece.None : joint.Piece;
        else if (node.Parent is { } parent && _joints.TryGetValue(parent, out joint))
            piece = PieceUnder(joint.Piece, shape);
        else return;
        kept.FigureSlot = joint.Slot;
        kept.FigureGeneration = _slots[joint.Slot].Generation;
        kept.Piece = piece;
    }

    // Under the body hang the head, the hair (flatter than it is wide) and the nose (small); under a
    // limb, its hand or foot. Anything else is a piece the distant mesh does not know.
    private static FigurePiece PieceUnder(FigurePiece joint, Shape shape)
    {
        if (shape.Kind != ShapeKind.Sphere) return FigurePiece.None;
        var size = shape.Size;
        return joint switch
        {
            FigurePiece.Torso when size.X < 0.2f => FigurePiece.Nose,
            FigurePiece.Torso when size.Y < size.X * 0.8f => FigurePiece.Hair,
            FigurePiece.Torso => FigurePiece.Head,
            FigurePiece.LeftArm => FigurePiece.LeftHand,
            FigurePiece.RightArm => FigurePiece.RightHand,
            FigurePiece.LeftLeg => FigurePiece.LeftFoot,
            FigurePiece.RightLeg => FigurePiece.RightFoot,
            _ => FigurePiece.None,
        };
    }

    /// <summary>Starts a frame's count of what each figure shows.</summary>
    public void BeginFrame()
    {
        for (int s = 0; s < _slotCount; s++)
        {
            ref var slot = ref _slots[s];
            slot.Shown = FigurePiece.None;
            slot.Blocked = false;
            slot.Replaced = false;
        }
    }

    /// <summary>Counts a kept shape that is shown towards its figure.</summary>
    public void Note(in KeptShape kept)
    {
        if (kept.FigureSlot < 0 || kept.State == KeptShapeState.Hidden) return;
        ref var slot = ref _slots[kept.FigureSlot];
        if (slot.Generation != kept.FigureGeneration) return;
        if (kept.State == KeptShapeState.Blended || kept.Piece == FigurePiece.None)
        {
            slot.Blocked = true;
            return;
        }
        slot.Shown |= kept.Piece;
        float rgb = kept.Packed.M41;
        switch (kept.Piece)
        {
            case FigurePiece.Torso: slot.Shirt = rgb; break;
            case FigurePiece.LeftLeg: slot.Trousers = rgb; break;
            case FigurePiece.Hair: slot.Hair = rgb; break;
            case FigurePiece.Head: slot.Skin = rgb; break;
        }
    }

    /// <summary>
    /// Decides which figures are replaced, from their height on screen, and adds the seen ones to the
    /// list. Call after every shape was noted, before any is added.
    /// </summary>
    public void AddReplaced(DrawList list, in ViewFrustum frustum, Vector3 eye, float focalPixels)
    {
        ReplacedCount = 0;
        if (focalPixels <= 0) return;
        for (int s = 0; s < _slotCount; s++)
        {
            ref var slot = ref _slots[s];
            if (slot.Clip is not { } clip || slot.Blocked || (slot.Shown & FigurePiece.Outline) != FigurePiece.Outline) continue;
            var model = clip.LeftLeg.Parent;
            if (model == null) continue;
            var world = model.WorldMatrix;
            float scale = new Vector3(world.M21, world.M22, world.M23).Length();
            var centre = world.Translation + new Vector3(world.M21, world.M22, world.M23);
            float pixels = LevelOfDetail.FigureHeight * scale * focalPixels / MathF.Max(Vector3.Distance(centre, eye), 0.01f);
            if (LevelOfDetail.ForFigure(pixels) is not { } level) continue;
            slot.Replaced = true;
            ReplacedCount++;
            if (!frustum.MaySee(centre, scale * LevelOfDetail.FigureHeight * 0.6f)) continue;
            bool carrying = Pitch(clip.LeftArm) + Pitch(clip.RightArm) < DistantFigureMesh.CarryDegrees;
            var packed = Matrix4x4.Transpose(world);
            packed.M41 = slot.Shirt;
            packed.M42 = slot.Trousers;
            packed.M43 = slot.Hair;
            packed.M44 = slot.Skin;
            list.AddFigure(DistantFigureMesh.PoseOf(Pitch(clip.LeftLeg), carrying, level), packed);
        }
    }

    /// <summary>True when the shape's figure was drawn as a distant figure in the frame before; read-only, for the helper threads.</summary>
    public bool WasReplaced(in KeptShape kept) => Replaces(in kept);

    /// <summary>True when the shape's figure is drawn as a distant figure this frame.</summary>
    public bool Replaces(in KeptShape kept)
    {
        if (kept.FigureSlot < 0) return false;
        ref var slot = ref _slots[kept.FigureSlot];
        return slot.Replaced && slot.Generation == kept.FigureGeneration;
    }

    // A limb's turn about x, in degrees, as the figure's clip sets it.
    private static float Pitch(Node limb)
    {
        var q = limb.LocalRotation;
        return 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI;
    }
}
