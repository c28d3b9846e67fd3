/*
 * Decodes an input log into one InputState per step, moving through the bytes once, so each
 * playback needs its own reader. The constructor reads the first count of unchanged steps; after
 * that Next either uses up one of them or reads a flags byte, its fields in the writer's order,
 * and the following count. Pointer position, pointer hold and held keys carry over between steps,
 * while presses last for one. Sample and Check share this path, but Check only validates the view
 * and settings and does not set them.
 */
using System.Buffers.Binary;
using StoneAndFrost.Data.Settings;
using StoneAndFrost.Engine;

namespace StoneAndFrost.Tools.Replay;

/// <summary>
/// Feeds a recorded log back, one step per sample: the pointer and keys as the step consumed them, and the view
/// size and settings as they stood for it. <see cref="Check"/> reads a whole log without playing it, so a damaged
/// one is refused before a single step runs.
/// </summary>
internal sealed class StepLogReader : IInputSource
{
    private const int KeyCount = (int)Key.Count;
    private const int SettingCount = (int)SettingId.Count;

    private readonly byte[] _log;
    private readonly bool _apply;
    private int _at;
    private int _skip;
    private bool _ended;

    private bool _held;
    private Vec2 _position;
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysDown = new bool[KeyCount];

    public StepLogReader(byte[] log) : this(log, apply: true) { }

    private StepLogReader(byte[] log, bool apply)
    {
        _log = log;
        _apply = apply;
        // A count stands before every flags byte, the first included, so it is read before any
        // step; an empty array already throws here.
        _skip = ReadVarint();
    }

    /// <summary>Steps fed so far.</summary>
    public int Steps { get; private set; }

    /// <summary>Reads the whole log; returns the steps it holds, or throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static int Check(byte[] log)
    {
        var reader = new StepLogReader(log, apply: false);
        var scratch = new InputState();
        while (reader.Next(scratch)) { }
        // The end flag must be the last byte: Next stops there, so anything behind it would
        // otherwise pass unnoticed.
        if (reader._at != log.Length) throw new InvalidDataException($"the input log has {log.Length - reader._at} bytes after its end");
        return reader.Steps;
    }

    public void Sample(InputState state)
    {
        if (!Next(state)) throw new InvalidOperationException($"the replay's input ended after {Steps} steps");
    }

    /// <summary>Writes the next step into <paramref name="state"/>; false once the log has ended.</summary>
    private bool Next(InputState state)
    {
        if (_ended) return false;
        Array.Clear(_keysDown);
        bool down = false, up = false;
        if (_skip > 0)
        {
            _skip--;
        }
        else
        {
            byte flags = ReadByte();
            // The end flag counts only alone: 0x80 ends the log, while 0x81 would mix an end with
            // a pointer press and is refused below.
            if (flags == StepLogFormat.End)
            {
                _ended = true;
                return false;
            }
            if ((flags & StepLogFormat.End) != 0) throw Damaged($"a step's flags are 0x{flags:X2}");
            down = (flags & StepLogFormat.PointerDown) != 0;
            up = (flags & StepLogFormat.PointerUp) != 0;
            _held = (flags & StepLogFormat.PointerHeld) != 0;
            if ((flags & StepLogFormat.Position) != 0) ReadPosition();
            if ((flags & StepLogFormat.Keys) != 0) ReadKeys();
            if ((flags & StepLogFormat.View) != 0) ReadView();
            if ((flags & StepLogFormat.Settings) != 0) ReadSettings();
            // With the bytes 00, a record, 02, 80, the record feeds one step, the 2 read here
            // feeds two more like it, and the call after those meets the end: three steps.
            _skip = ReadVarint();
        }
        Steps++;
        state.PointerPosition = _position;
        state.PointerDown = down;
        state.PointerUp = up;
        state.PointerHeld = _held;
        for (int k = 1; k < KeyCount; k++)
        {
            if (_keysDown[k]) state.SetKeyDown((Key)k);
            state.SetKeyHeld((Key)k, _keysHeld[k]);
        }
        return true;
    }

    private void ReadPosition()
    {
        Need(8);
        float x = BinaryPrimitives.ReadSingleLittleEndian(_log.AsSpan(_at));
        float y = BinaryPrimitives.ReadSingleLittleEndian(_log.AsSpan(_at + 4));
        _at += 8;
        if (!float.IsFinite(x) || !float.IsFinite(y)) throw Damaged("a pointer position is not a number");
        _position = new Vec2(x, y);
    }

    private void ReadKeys()
    {
        // Presses are listed apart from the flips, so a key can count as pressed in a step without
        // its held state changing.
        int downs = ReadByte();
        for (int i = 0; i < downs; i++) _keysDown[ReadKey()] = true;
        int flips = ReadByte();
        for (int i = 0; i < flips; i++)
        {
            int k = ReadKey();
            _keysHeld[k] = !_keysHeld[k];
        }
    }

    private int ReadKey()
    {
        int k = ReadByte();
        if (k <= 0 || k >= KeyCount) throw Damaged($"key number {k} is not a key");
        return k;
    }

    private void ReadView()
    {
        int w = ReadVarint(), h = ReadVarint();
        if (w < 1 || h < 1 || w > StepLogFormat.MaxViewSide || h > StepLogFormat.MaxViewSide) throw Damaged($"a view of {w}×{h} pixels");
        if (_apply) Screen.SetSize(w, h);
    }

    private void ReadSettings()
    {
        int n = ReadByte();
        for (int i = 0; i < n; i++)
        {
            int id = ReadByte();
            int v = ReadVarint();
            // The number must be checked before EntryOf looks it up; the entry then gives the
            // range the value must lie in.
            if (id >= SettingCount) throw Damaged($"setting number {id} is not a setting");
            SettingEntry e = GameSettings.EntryOf((SettingId)id);
            if (v < e.Min || v > e.Max) throw Damaged($"the {e.Name} is {v}, not {e.Min} to {e.Max}");
            // As it was for this step; a replay saves nothing.
            if (_apply) GameSettings.Preview((SettingId)id, v);
        }
    }

    private byte ReadByte()
    {
        Need(1);
        return _log[_at++];
    }

    private int ReadVarint()
    {
        uint v = 0;
        // Seven bits per byte, lowest first, the high bit saying that more follow: AC 02 gives
        // 0x2C + (2 << 7) = 300. A fifth byte that still has the high bit set runs out of the loop
        // into the throw.
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = ReadByte();
            v |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                // Past int.MaxValue the cast would turn negative.
                if (v > int.MaxValue) break;
                return (int)v;
            }
        }
        throw Damaged("a count is too large");
    }

    private void Need(int bytes)
    {
        if (_at + bytes > _log.Length) throw Damaged("it stops in the middle of a step");
    }

    /// <summary>
    /// _at is where reading has got to, so for a bad key or flags byte the message names the byte
    /// after it.
    /// </summary>
    private InvalidDataException Damaged(string what) => new($"the input log is damaged at byte {_at}: {what}");
}
