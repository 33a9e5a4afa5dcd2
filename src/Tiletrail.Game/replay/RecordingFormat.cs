/*
 * Turns a Recording into a self-contained byte array and back. Write has WriteBody serialise the
 * fields, compresses the result and frames it with a header and checksum; Read tests that frame
 * from the outside in, then lets ReadBody rebuild the object. The body holds no field names or
 * section lengths, so each writing method has a reading partner that must take the same fields in
 * the same order and types. The difference coders keep their running value in a local, starting at
 * zero on both sides and moving at the same steps, and no state outlives a call.
 */
using System.IO.Compression;
using System.Security.Cryptography;

namespace Tiletrail.Game;

/// <summary>
/// The bytes of a recording: "TTRP", a format number, the compressed body and a checksum of it. Frame
/// times are whole microseconds (or exactly 1/60 s) written as differences, positions millimetre steps
/// as differences, so a two-minute run takes a few kilobytes. <see cref="Read"/> refuses a damaged or
/// foreign file and one made by another build with a one-line reason.
/// </summary>
public static class RecordingFormat
{
    /// <summary>
    /// Frame times are compared with this float exactly. A recording whose frames all took this
    /// long stores no times, so changing the value would change how existing recordings play.
    /// </summary>
    public const float FixedFrame = 1f / 60f;

    /// <summary>
    /// Belongs to the byte layout: any change to what the body methods write needs a new number,
    /// because Read tells layouts apart by this byte alone.
    /// </summary>
    private const byte Version = 1;
    /// <summary>
    /// Bytes kept from the front of the 32-byte SHA-256 hash; Write and Read must cut it at the
    /// same length.
    /// </summary>
    private const int ChecksumLength = 16;
    /// <summary>
    /// Steps per world unit. As a power of two it scales floats without adding rounding error of
    /// its own.
    /// </summary>
    private const float PositionSteps = 1024f;
    private static readonly byte[] Magic = "TTRP"u8.ToArray();

    /// <summary>
    /// Names the build of the game's code: the engine and the game, as compiled. Builds are deterministic,
    /// so the same code gives the same fingerprint; any change of code might change how a run plays, and
    /// a recording from another build is refused rather than played wrong.
    /// </summary>
    public static string Fingerprint { get; } = Convert.ToHexString(SHA256.HashData(
        typeof(Engine).Assembly.ManifestModule.ModuleVersionId.ToByteArray()
            .Concat(typeof(gameScript).Assembly.ManifestModule.ModuleVersionId.ToByteArray()).ToArray()))[..16].ToLowerInvariant();

    /// <summary>
    /// The recording's own Fingerprint goes into the body, not this build's, so writing a recording
    /// read from another build again does not relabel it.
    /// </summary>
    public static byte[] Write(Recording r)
    {
        using var raw = new MemoryStream();
        using (var w = new BinaryWriter(raw, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            WriteBody(w, r);
        }
        var body = Compress(raw.ToArray());
        using var file = new MemoryStream();
        file.Write(Magic);
        file.WriteByte(Version);
        file.Write(body);
        // The hash covers the compressed body only; the header before it is checked by direct
        // comparison in Read.
        file.Write(SHA256.HashData(body).AsSpan(0, ChecksumLength));
        return file.ToArray();
    }

    /// <summary>
    /// The recording in <paramref name="bytes"/>, or null with the reason it cannot be played. With
    /// <paramref name="anyBuild"/> one from another build is read too: where the player object went stays
    /// true of a run whatever build replays it, so a ghost may still follow it.
    /// </summary>
    public static Recording? Read(byte[] bytes, out string? refusal, bool anyBuild = false)
    {
        refusal = null;
        // The length test comes first because the index and slices below rely on it: 4 magic
        // bytes, 1 format byte and 16 checksum bytes make 21 the shortest input that gets past
        // here.
        if (bytes.Length < Magic.Length + 1 + ChecksumLength || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            refusal = "not a recording of this game";
            return null;
        }
        // Tested before the checksum, so a file of another format is refused for its format and
        // not reported as damaged.
        if (bytes[Magic.Length] != Version)
        {
            refusal = $"a recording of format {bytes[Magic.Length]}, this game reads format {Version}";
            return null;
        }
        // What lies between header and checksum: in a 121-byte file it starts at offset 5 and is
        // 100 bytes long.
        var body = bytes.AsSpan(Magic.Length + 1, bytes.Length - Magic.Length - 1 - ChecksumLength);
        if (!SHA256.HashData(body).AsSpan(0, ChecksumLength).SequenceEqual(bytes.AsSpan(bytes.Length - ChecksumLength)))
        {
            refusal = "the recording is damaged or was changed (its checksum does not match)";
            return null;
        }
        // A matching checksum does not prove that the content parses. Running out of bytes, bad
        // compressed data, a malformed variable-length number or an undefined enum value throws
        // below and becomes a refusal; exception types not listed in the filter still reach the
        // caller.
        try
        {
            using var r = new BinaryReader(new MemoryStream(Decompress(body.ToArray())));
            var fingerprint = r.ReadString();
            // The fingerprint is the body's first field, so a foreign build is turned away before
            // the rest is interpreted. With anyBuild the mismatch leaves refusal null, and the
            // result carries the file's fingerprint.
            if (fingerprint != Fingerprint && !anyBuild)
            {
                refusal = $"recorded by another version of the game (build {fingerprint}, this is {Fingerprint}), so it would not play the same";
                return null;
            }
            return ReadBody(r, fingerprint);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or FormatException or OverflowException)
        {
            refusal = "the recording is damaged (" + e.Message.ReplaceLineEndings(" ") + ")";
            return null;
        }
    }

    private static void WriteBody(BinaryWriter w, Recording r)
    {
        w.Write(r.Fingerprint);
        w.Write((int)r.Mode);
        w.Write(r.Level);
        w.Write(r.Player);
        w.Write(r.ScreenWidth);
        w.Write(r.ScreenHeight);
        w.Write(r.Random.Seed);
        w.Write(r.Random.Draws);
        w.Write(r.Clock.FrameCount);
        w.Write(r.Clock.Time);
        w.Write(r.Clock.UnscaledTime);
        w.Write(r.Clock.TimeScale);
        w.Write(r.Clock.FixedAccumulator);
        WriteState(w, r.State);
        w.Write7BitEncodedInt(r.Store.Count);
        foreach (var v in r.Store)
        {
            w.Write(v.Key);
            w.Write((byte)v.Kind);
            // Only the member that matches the kind is stored; ReadBody fills the others with zero
            // or null.
            switch (v.Kind)
            {
                case StoredKind.Int:
                    w.Write(v.Int);
                    break;
                case StoredKind.Float:
                    w.Write(v.Float);
                    break;
                // A null text is written as an empty string and comes back as one, not as null.
                default:
                    w.Write(v.Text ?? "");
                    break;
            }
        }
        w.Write7BitEncodedInt(r.Frames);
        WriteFrameTimes(w, r);
        WriteInputs(w, r.Inputs);
        WritePositions(w, r);
        w.Write(r.EndDigest);
    }

    /// <summary>
    /// The caller has already consumed the fingerprint, so reading resumes at the mode.
    /// Initialisers run in the order they are written, which makes the order of these members part
    /// of the format.
    /// </summary>
    private static Recording ReadBody(BinaryReader r, string fingerprint)
    {
        var rec = new Recording
        {
            Fingerprint = fingerprint,
            Mode = Checked<Global_variable.Game_mode>(r.ReadInt32()),
            Level = r.ReadInt32(),
            Player = r.ReadInt32(),
            ScreenWidth = r.ReadInt32(),
            ScreenHeight = r.ReadInt32(),
            Random = new RandomState(r.ReadInt32(), r.ReadInt64()),
            Clock = new ClockState(r.ReadInt64(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()),
            State = ReadState(r),
        };
        var values = r.Read7BitEncodedInt();
        for (var i = 0; i < values; i++)
        {
            var key = r.ReadString();
            var kind = Checked<StoredKind>(r.ReadByte());
            rec.Store.Add(kind switch
            {
                StoredKind.Int => new StoredValue(key, kind, r.ReadInt32(), 0f, null),
                StoredKind.Float => new StoredValue(key, kind, 0, r.ReadSingle(), null),
                _ => new StoredValue(key, kind, 0, 0f, r.ReadString()),
            });
        }
        // Must be set before ReadFrameTimes, which loops up to this count.
        rec.Frames = r.Read7BitEncodedInt();
        ReadFrameTimes(r, rec);
        ReadInputs(r, rec);
        ReadPositions(r, rec);
        rec.EndDigest = r.ReadString();
        return rec;
    }

    private static void WriteState(BinaryWriter w, RunState s)
    {
        w.Write(s.SpeedDelay);
        w.Write(s.LevelNumber);
        w.Write(s.Score);
        w.Write(s.HeartScore);
        w.Write((int)s.GameState);
        w.Write((int)s.PlayerKind);
        w.Write((int)s.Reward);
        w.Write((int)s.Food);
        // Tells the reader whether a level record follows. Without one LevelRecord stays null, and
        // RunState.ApplyTo then leaves the level table alone.
        w.Write(s.LevelRecord is not null);
        if (s.LevelRecord is { } d)
        {
            // Eight integers, then the lock flag: ReadState repeats this sequence, which differs
            // from the one in RunState.Copy.
            foreach (var n in new[] { d.level_number, d.stage_value, d.jem_value, d.star_1, d.star_2, d.star_3, d.Price_value, d.holder_id })
            {
                w.Write(n);
            }
            w.Write(d.is_heart_lock_level);
        }
    }

    private static RunState ReadState(BinaryReader r)
    {
        var speedDelay = r.ReadSingle();
        var level = r.ReadInt32();
        var score = r.ReadInt32();
        var hearts = r.ReadInt32();
        var gameState = Checked<Global_variable.GameState>(r.ReadInt32());
        var kind = Checked<Global_variable.Game_Object>(r.ReadInt32());
        var reward = Checked<Global_variable.reward_name>(r.ReadInt32());
        var food = Checked<Global_variable.Food_obj>(r.ReadInt32());
        Global_variable.level_data? record = null;
        if (r.ReadBoolean())
        {
            record = new Global_variable.level_data
            {
                level_number = r.ReadInt32(),
                stage_value = r.ReadInt32(),
                jem_value = r.ReadInt32(),
                star_1 = r.ReadInt32(),
                star_2 = r.ReadInt32(),
                star_3 = r.ReadInt32(),
                Price_value = r.ReadInt32(),
                holder_id = r.ReadInt32(),
                is_heart_lock_level = r.ReadBoolean(),
            };
        }
        return new RunState
        {
            SpeedDelay = speedDelay,
            LevelNumber = level,
            Score = score,
            HeartScore = hearts,
            GameState = gameState,
            PlayerKind = kind,
            Reward = reward,
            Food = food,
            LevelRecord = record,
        };
    }

    // Each frame: 0 for exactly 1/60 s; (microseconds difference, zigzagged) * 2 + 1; or 2 and the float's bits
    // for a time that is no whole number of microseconds.
    private static void WriteFrameTimes(BinaryWriter w, Recording r)
    {
        // Covers an empty list and one that holds nothing but FixedFrame. Both come back as an
        // empty list, for which Recording.FrameTime answers FixedFrame.
        var fixedTimes = r.FrameTimes.Count == 0 || r.FrameTimes.TrueForAll(static t => t == FixedFrame);
        w.Write(fixedTimes);
        if (fixedTimes)
        {
            return;
        }
        // No count is written here, and the reader takes Frames entries, so a list that is not
        // empty needs one time per recorded frame.
        long last = 0;
        foreach (var t in r.FrameTimes)
        {
            var micros = (long)Math.Round(t * 1e6);
            // 1/60 s rounds to 16667 microseconds, which converts back to a different float, so
            // without its own code it would need the long form.
            if (t == FixedFrame)
            {
                w.Write7BitEncodedInt64(0);
            }
            else if (FromMicros(micros) == t)
            {
                // Times of 16 ms and then 17 ms give differences 16000 and 1000, zigzagged 32000
                // and 2000, stored as 64001 and 4001. The low bit marks this form.
                w.Write7BitEncodedInt64((ZigZag(micros - last) << 1) | 1);
                last = micros;
            }
            else
            {
                // 2 is even and not 0, so it collides with neither other form. The running value
                // stays put, as it does in the reader.
                w.Write7BitEncodedInt64(2);
                w.Write(t);
            }
        }
    }

    private static void ReadFrameTimes(BinaryReader r, Recording rec)
    {
        if (r.ReadBoolean())
        {
            return;
        }
        long last = 0;
        for (var i = 0; i < rec.Frames; i++)
        {
            var code = r.Read7BitEncodedInt64();
            if (code == 0)
            {
                rec.FrameTimes.Add(FixedFrame);
            }
            else if ((code & 1) == 1)
            {
                // The shift drops the marker bit: 64001 becomes 32000, which unzigzags to 16000
                // microseconds.
                last += UnZigZag(code >> 1);
                rec.FrameTimes.Add(FromMicros(last));
            }
            else
            {
                rec.FrameTimes.Add(r.ReadSingle());
            }
        }
    }

    /// <summary>How a host turns measured microseconds into the frame time it passes on, and a recording back.</summary>
    public static float FromMicros(long micros) => (float)(micros / 1e6);

    /// <summary>
    /// These bits are stored in the file, so renumbering one changes the meaning of existing
    /// recordings.
    /// </summary>
    [Flags]
    private enum InputFlags : byte
    {
        Down = 1,
        Up = 2,
        Held = 4,
        Back = 8,
        FocusLost = 16,
        Scroll = 32,
        Position = 64,
    }

    private static void WriteInputs(BinaryWriter w, List<InputRecord> inputs)
    {
        w.Write7BitEncodedInt(inputs.Count);
        var last = 0;
        foreach (var e in inputs)
        {
            // Frames 0, 12 and 15 are stored as 0, 12 and 3. ReplayPlayer.Input walks the list
            // forwards only, so the order must be ascending.
            w.Write7BitEncodedInt(e.Frame - last);
            last = e.Frame;
            // A press at a known place is Down, Held and Position: 1 + 4 + 64 = 69. The Scroll and
            // Position bits also announce the floats that follow.
            var flags = (e.Down ? InputFlags.Down : 0) | (e.Up ? InputFlags.Up : 0) | (e.Held ? InputFlags.Held : 0)
                | (e.Back ? InputFlags.Back : 0) | (e.FocusLost ? InputFlags.FocusLost : 0)
                | (e.Scroll != 0f ? InputFlags.Scroll : 0) | (e.Position is not null ? InputFlags.Position : 0);
            w.Write((byte)flags);
            if (e.Scroll != 0f)
            {
                w.Write(e.Scroll);
            }
            if (e.Position is { } p)
            {
                w.Write(p.X);
                w.Write(p.Y);
            }
        }
    }

    private static void ReadInputs(BinaryReader r, Recording rec)
    {
        var count = r.Read7BitEncodedInt();
        var frame = 0;
        for (var i = 0; i < count; i++)
        {
            frame += r.Read7BitEncodedInt();
            var flags = (InputFlags)r.ReadByte();
            // An absent value takes no bytes, so the flag decides whether to read at all; scroll
            // comes before position.
            var scroll = flags.HasFlag(InputFlags.Scroll) ? r.ReadSingle() : 0f;
            Vector2? position = flags.HasFlag(InputFlags.Position) ? new Vector2(r.ReadSingle(), r.ReadSingle()) : null;
            rec.Inputs.Add(new InputRecord(frame, flags.HasFlag(InputFlags.Down), flags.HasFlag(InputFlags.Up), flags.HasFlag(InputFlags.Held),
                flags.HasFlag(InputFlags.Back), flags.HasFlag(InputFlags.FocusLost), scroll, position));
        }
    }

    // Each frame: 0 when there is no player object, else 1 and the step differences from the last position written.
    private static void WritePositions(BinaryWriter w, Recording r)
    {
        // Positions carry their own count, independent of Frames.
        w.Write7BitEncodedInt(r.Positions.Count);
        var last = (X: 0L, Y: 0L, Z: 0L);
        foreach (var p in r.Positions)
        {
            if (p is not { } v)
            {
                w.Write((byte)0);
                continue;
            }
            w.Write((byte)1);
            // Rounding comes before the subtraction, so errors do not add up along the run. X of
            // 1.5 and then 1.625 is 1536 and 1664 steps, a difference of 128. Frames without an
            // object leave the last position as it was.
            var q = (X: Steps(v.X), Y: Steps(v.Y), Z: Steps(v.Z));
            w.Write7BitEncodedInt64(ZigZag(q.X - last.X));
            w.Write7BitEncodedInt64(ZigZag(q.Y - last.Y));
            w.Write7BitEncodedInt64(ZigZag(q.Z - last.Z));
            last = q;
        }
    }

    private static void ReadPositions(BinaryReader r, Recording rec)
    {
        var count = r.Read7BitEncodedInt();
        var last = (X: 0L, Y: 0L, Z: 0L);
        for (var i = 0; i < count; i++)
        {
            if (r.ReadByte() == 0)
            {
                rec.Positions.Add(null);
                continue;
            }
            // Sums whole steps and divides only for the output; the operands are read left to
            // right as X, Y, Z.
            last = (last.X + UnZigZag(r.Read7BitEncodedInt64()), last.Y + UnZigZag(r.Read7BitEncodedInt64()), last.Z + UnZigZag(r.Read7BitEncodedInt64()));
            rec.Positions.Add(new Vector3(last.X / PositionSteps, last.Y / PositionSteps, last.Z / PositionSteps));
        }
    }

    /// <summary>
    /// Rounds to the nearest step, at most 1/2048 unit off; coordinates beyond a million units are
    /// stored as that limit.
    /// </summary>
    private static long Steps(float v) => (long)MathF.Round(Math.Clamp(v, -1e6f, 1e6f) * PositionSteps);

    /// <summary>
    /// Folds the sign into the lowest bit so small negative differences also encode briefly: 0, -1,
    /// 1, -2 become 0, 1, 2, 3.
    /// </summary>
    private static long ZigZag(long v) => (v << 1) ^ (v >> 63);

    /// <summary>
    /// The unsigned shift keeps the top bit from being copied down; 3 gives 1 ^ -1 = -2.
    /// </summary>
    private static long UnZigZag(long v) => (long)((ulong)v >> 1) ^ -(v & 1);

    /// <summary>
    /// Accepts only values the enum names, so a bad number ends in Read's refusal instead of
    /// entering the game state.
    /// </summary>
    private static T Checked<T>(int value) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), Enum.ToObject(typeof(T), value)) ? (T)Enum.ToObject(typeof(T), value) : throw new InvalidDataException($"no {typeof(T).Name} {value}");

    private static byte[] Compress(byte[] data)
    {
        using var output = new MemoryStream();
        // The deflate stream writes its last block when disposed, so this block must close before
        // output is read.
        using (var z = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(data);
        }
        return output.ToArray();
    }

    private static byte[] Decompress(byte[] data)
    {
        using var input = new DeflateStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }
}
