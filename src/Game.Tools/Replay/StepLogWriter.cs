/*
 * Turns the input of successive steps into a compact log held in memory. Write compares each step
 * with the last recorded values: an unchanged step only raises _skip, any other puts out that
 * count, a flags byte and the changed fields, which become the new values to compare with.
 * StepLogReader decodes the fields in the same order, so the two must change together. A log takes
 * a Write for each step, then Close, then ToArray; Clear opens the next one in the same buffer.
 */
using System.Buffers.Binary;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Replay;

/// <summary>
/// Writes what each step consumed (see <see cref="StepLogFormat"/>) into a buffer it keeps: room for an hour of
/// busy play is taken up front, so recording a run allocates nothing step by step.
/// </summary>
internal sealed class StepLogWriter
{
    public const int StartRoom = 256 * 1024;

    /// <summary>
    /// Key numbers and their counts are written as single bytes, so Key.Count may be at most 256.
    /// The numbers are stored, so reordering the enum changes what existing logs mean.
    /// </summary>
    private const int KeyCount = (int)Key.Count;
    /// <summary>
    /// The first record lists all settings behind a one-byte count, so there may be at most 255.
    /// </summary>
    private const int SettingCount = (int)SettingId.Count;

    private byte[] _bytes = new byte[StartRoom];
    private int _length;
    private int _skip;
    private bool _started;

    private bool _held;
    private Vec2 _position;
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private int _viewWidth, _viewHeight;
    private readonly int[] _settings = new int[SettingCount];
    // The keys of one record, gathered before they are written with their counts.
    private readonly byte[] _downs = new byte[KeyCount];
    private readonly byte[] _flips = new byte[KeyCount];
    private readonly byte[] _changedIds = new byte[SettingCount];
    private readonly int[] _changedValues = new int[SettingCount];

    /// <summary>Steps written so far.</summary>
    public int Steps { get; private set; }

    public bool Closed { get; private set; }

    /// <summary>Starts a new log (the buffer is kept).</summary>
    public void Clear()
    {
        _length = 0;
        _skip = 0;
        // The next step then writes position, view and all settings, whatever the last log left in
        // their fields.
        _started = false;
        Steps = 0;
        Closed = false;
    }

    public void Write(InputState state, int viewWidth, int viewHeight)
    {
        if (Closed) return;
        Steps++;
        byte flags = 0;
        if (state.PointerDown) flags |= StepLogFormat.PointerDown;
        if (state.PointerUp) flags |= StepLogFormat.PointerUp;
        if (state.PointerHeld) flags |= StepLogFormat.PointerHeld;
        bool moved = !_started || !SameBits(state.PointerPosition, _position);
        if (moved) flags |= StepLogFormat.Position;
        int downs = 0, flips = 0;
        for (int k = 1; k < KeyCount; k++)
        {
            if (state.KeyDown((Key)k)) _downs[downs++] = (byte)k;
            if (state.KeyHeld((Key)k) != _keysHeld[k]) _flips[flips++] = (byte)k;
        }
        if (downs > 0 || flips > 0) flags |= StepLogFormat.Keys;
        bool view = !_started || viewWidth != _viewWidth || viewHeight != _viewHeight;
        if (view) flags |= StepLogFormat.View;
        int changed = 0;
        for (int i = 0; i < SettingCount; i++)
        {
            int v = GameSettings.Get((SettingId)i);
            if (_started && v == _settings[i]) continue;
            _changedIds[changed] = (byte)i;
            _changedValues[changed++] = v;
        }
        if (changed > 0) flags |= StepLogFormat.Settings;

        // A pointer hold that changes without a press or release sets no field flag, so it is
        // compared here to force a record.
        bool idle = _started && !state.PointerDown && !state.PointerUp && state.PointerHeld == _held
            && (flags & (StepLogFormat.Position | StepLogFormat.Keys | StepLogFormat.View | StepLogFormat.Settings)) == 0;
        if (idle)
        {
            _skip++;
            return;
        }
        _started = true;
        // The writes below do not check for room. The fixed parts take at most 27 bytes (skip
        // count 5, flags 1, position 8, key counts 2, view 10, settings count 1), well within 64;
        // a setting takes up to 6, its number and a five-byte varint.
        Room(64 + downs + flips + 6 * changed);
        WriteVarint(_skip);
        _skip = 0;
        _bytes[_length++] = flags;
        if (moved)
        {
            BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length), state.PointerPosition.X);
            BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length + 4), state.PointerPosition.Y);
            _length += 8;
            _position = state.PointerPosition;
        }
        if ((flags & StepLogFormat.Keys) != 0)
        {
            _bytes[_length++] = (byte)downs;
            for (int i = 0; i < downs; i++) _bytes[_length++] = _downs[i];
            _bytes[_length++] = (byte)flips;
            for (int i = 0; i < flips; i++)
            {
                _bytes[_length++] = _flips[i];
                _keysHeld[_flips[i]] = !_keysHeld[_flips[i]];
            }
        }
        if (view)
        {
            WriteVarint(viewWidth);
            WriteVarint(viewHeight);
            _viewWidth = viewWidth;
            _viewHeight = viewHeight;
        }
        if (changed > 0)
        {
            _bytes[_length++] = (byte)changed;
            for (int i = 0; i < changed; i++)
            {
                _bytes[_length++] = _changedIds[i];
                WriteVarint(_changedValues[i]);
                _settings[_changedIds[i]] = _changedValues[i];
            }
        }
        _held = state.PointerHeld;
    }

    /// <summary>Ends the log; nothing more is written to it.</summary>
    public void Close()
    {
        if (Closed) return;
        Room(8);
        // Unchanged steps at the end have no record after them, so their count would be lost if
        // not written here. A log with no steps is 00 80.
        WriteVarint(_skip);
        _skip = 0;
        _bytes[_length++] = StepLogFormat.End;
        Closed = true;
    }

    /// <summary>A copy of the log as it stands (made once, when the replay is saved).</summary>
    public byte[] ToArray() => _bytes.AsSpan(0, _length).ToArray();

    /// <summary>
    /// Bits rather than ==, so that a change from 0 to -0 is kept, and a NaN that stays the same
    /// does not count as a move in every step.
    /// </summary>
    private static bool SameBits(Vec2 a, Vec2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private void WriteVarint(int value)
    {
        uint v = (uint)value;
        // For 300 the cast keeps the low seven bits, 0x2C, with the high bit set: AC. Then 300 >>
        // 7 = 2 goes out as 02.
        while (v >= 0x80)
        {
            _bytes[_length++] = (byte)(v | 0x80);
            v >>= 7;
        }
        _bytes[_length++] = (byte)v;
    }

    private void Room(int more)
    {
        if (_length + more <= _bytes.Length) return;
        // At least doubling keeps the copying rare in a long run; the other size covers a request
        // that doubling would not.
        Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + more));
    }
}
