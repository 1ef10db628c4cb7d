using Marquee.Desktop.Input;
using Raylib_cs;

namespace Marquee.Desktop.Hosting.Recording;

/// <summary>
/// One frame as the change from the frame before: a byte of bits saying which parts follow, then only
/// those parts. A frame with the same time and nothing touched is one byte. See docs/RECORDING.md.
/// </summary>
internal static class FrameCodec
{
    public const byte TimeChanged = 1;
    public const byte ScreenChanged = 2;
    public const byte StateChanged = 4;
    public const byte MouseMoved = 8;
    public const byte StickMoved = 16;
    public const byte HeldChanged = 32;
    public const byte KeysPressed = 64;
    /// <summary>Not a frame: the end record follows.</summary>
    public const byte End = 128;

    private const byte Focused = 1, Minimized = 2, MousePressed = 4, MouseReleased = 8, MouseDown = 16, PadAvailable = 32;
    private const byte KnownStateBits = 63;

    /// <summary>The state before the first frame; the header's screen size is the first frame's starting point.</summary>
    public static FrameInput Initial(RecordingHeader header) =>
        new() { ScreenWidth = header.ScreenWidth, ScreenHeight = header.ScreenHeight };

    public static void Write(BinaryWriter writer, FrameInput previous, FrameInput frame)
    {
        byte state = State(frame);
        byte bits = 0;
        // Bit for bit, so that even a NaN frame time (which Equals would call unchanged) is kept.
        if (BitConverter.SingleToInt32Bits(frame.FrameTime) != BitConverter.SingleToInt32Bits(previous.FrameTime)) bits |= TimeChanged;
        if (frame.ScreenWidth != previous.ScreenWidth || frame.ScreenHeight != previous.ScreenHeight) bits |= ScreenChanged;
        if (state != State(previous)) bits |= StateChanged;
        if (frame.Mouse != previous.Mouse) bits |= MouseMoved;
        if (frame.PadStick != previous.PadStick) bits |= StickMoved;
        if (!frame.KeysDown.SequenceEqual(previous.KeysDown)) bits |= HeldChanged;
        if (frame.KeysPressed.Count > 0 || frame.PadPressed.Count > 0) bits |= KeysPressed;

        writer.Write(bits);
        if ((bits & TimeChanged) != 0) writer.Write(frame.FrameTime);
        if ((bits & ScreenChanged) != 0) { writer.Write(frame.ScreenWidth); writer.Write(frame.ScreenHeight); }
        if ((bits & StateChanged) != 0) writer.Write(state);
        if ((bits & MouseMoved) != 0) { writer.Write(frame.Mouse.X); writer.Write(frame.Mouse.Y); }
        if ((bits & StickMoved) != 0) { writer.Write(frame.PadStick.X); writer.Write(frame.PadStick.Y); }
        if ((bits & HeldChanged) != 0) WriteKeys(writer, frame.KeysDown);
        if ((bits & KeysPressed) != 0) { WriteKeys(writer, frame.KeysPressed); WriteButtons(writer, frame.PadPressed); }
    }

    /// <summary>Turns <paramref name="frame"/>, holding the previous frame, into the next one.</summary>
    public static void Read(BinaryReader reader, byte bits, FrameInput frame)
    {
        if ((bits & End) != 0) throw new InvalidDataException("an end mark inside a frame");
        if ((bits & TimeChanged) != 0) frame.FrameTime = reader.ReadSingle();
        if ((bits & ScreenChanged) != 0) { frame.ScreenWidth = reader.ReadInt32(); frame.ScreenHeight = reader.ReadInt32(); }
        if ((bits & StateChanged) != 0) SetState(frame, reader.ReadByte());
        if ((bits & MouseMoved) != 0) frame.Mouse = new(reader.ReadSingle(), reader.ReadSingle());
        if ((bits & StickMoved) != 0) frame.PadStick = new(reader.ReadSingle(), reader.ReadSingle());
        if ((bits & HeldChanged) != 0) ReadKeys(reader, frame.KeysDown);
        if ((bits & KeysPressed) != 0) { ReadKeys(reader, frame.KeysPressed); ReadButtons(reader, frame.PadPressed); }
        else { frame.KeysPressed.Clear(); frame.PadPressed.Clear(); }
    }

    private static byte State(FrameInput f) => (byte)(
        (f.Focused ? Focused : 0) | (f.Minimized ? Minimized : 0) | (f.MousePressed ? MousePressed : 0)
        | (f.MouseReleased ? MouseReleased : 0) | (f.MouseDown ? MouseDown : 0) | (f.PadAvailable ? PadAvailable : 0));

    private static void SetState(FrameInput f, byte state)
    {
        if ((state & ~KnownStateBits) != 0) throw new InvalidDataException("unknown state bits");
        f.Focused = (state & Focused) != 0;
        f.Minimized = (state & Minimized) != 0;
        f.MousePressed = (state & MousePressed) != 0;
        f.MouseReleased = (state & MouseReleased) != 0;
        f.MouseDown = (state & MouseDown) != 0;
        f.PadAvailable = (state & PadAvailable) != 0;
    }

    private static void WriteKeys(BinaryWriter writer, List<KeyboardKey> keys)
    {
        // Far more keys than a keyboard holds at once; the cap keeps the count in one byte.
        int count = Math.Min(keys.Count, byte.MaxValue);
        writer.Write((byte)count);
        for (int i = 0; i < count; i++) writer.Write((ushort)keys[i]);
    }

    private static void WriteButtons(BinaryWriter writer, List<GamepadButton> buttons)
    {
        int count = Math.Min(buttons.Count, byte.MaxValue);
        writer.Write((byte)count);
        for (int i = 0; i < count; i++) writer.Write((byte)buttons[i]);
    }

    private static void ReadButtons(BinaryReader reader, List<GamepadButton> buttons)
    {
        buttons.Clear();
        int count = reader.ReadByte();
        for (int i = 0; i < count; i++) buttons.Add((GamepadButton)reader.ReadByte());
    }

    private static void ReadKeys(BinaryReader reader, List<KeyboardKey> keys)
    {
        keys.Clear();
        int count = reader.ReadByte();
        for (int i = 0; i < count; i++) keys.Add((KeyboardKey)reader.ReadUInt16());
    }
}
