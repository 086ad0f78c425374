/*
 * Stores a figure's solved clips and stance in one binary file per figure and reads them back on a
 * later start. The caller tries TryLoad first and, when that returns false, is expected to solve
 * the clips and hand them to Save. Both get the path from FileFor, which depends on Directory, so
 * Directory has to be set before either call or nothing is read or written. The two methods mirror
 * each other field by field with no tags in the data, so a change to one needs the same change in
 * the other.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Tennis.Engine;

namespace Tennis.Game;

/// <summary>
/// The solved clips of a figure kept on disk, so a start does not solve the contact poses again: the
/// file is named after the build of the game code, so any change to the code solves them afresh. A
/// missing, stale or damaged file is solved again and rewritten.
/// </summary>
internal static class ClipCache
{
    /// <summary>
    /// Leads the file, so TryLoad can turn away another layout before it reads anything that
    /// depends on it.
    /// </summary>
    private const int FormatVersion = 1;

    /// <summary>Where the files live; null keeps nothing on disk (tests, in-memory runs).</summary>
    public static string? Directory { get => S.Directory; set => S.Directory = value; }

    /// <summary>Puts every static field back to its start-up value.</summary>
    internal static void ResetStatics() => Fresh();

    /// <summary>This type's slot in every context's state.</summary>
    private static readonly int StateSlot = EngineContext.NewPart();

    /// <summary>This type's state in the context this thread runs in.</summary>
    private static State S
    {
        // Unsafe.As checks no type, so this slot must hold nothing but a State; an empty slot gets
        // its State here on first use.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Unsafe.As<State>(EngineContext.Current.Part(StateSlot)) ?? Fresh();
    }

    private static State Fresh() => EngineContext.NewState<State>(StateSlot);

    /// <summary>This type's changing fields in one context; a reset is a new one.</summary>
    private sealed class State : IPartState
    {
#pragma warning disable CS8618 // every field is set by Reset, which runs before any read
        internal string? Directory;
#pragma warning restore CS8618

        /// <summary>The start-up values.</summary>
        public void Reset()
        {
            Directory = null;
        }
    }

    /// <summary>
    /// The module's id as 32 hex digits without hyphens, which fits in a file name and is also
    /// written inside the file.
    /// </summary>
    private static string Version => typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// Null means caching is off, and both callers then stop; otherwise male gives
    /// "clips-man-&lt;id&gt;.bin" and female "clips-girl-&lt;id&gt;.bin".
    /// </summary>
    public static string? FileFor(bool male) =>
        Directory == null ? null : Path.Combine(Directory, $"clips-{(male ? "man" : "girl")}-{Version}.bin");

    /// <summary>
    /// Use the results only on true: after false the clips are empty, but stance may already hold
    /// some angles from the file.
    /// </summary>
    public static bool TryLoad(bool male, out List<AnimationClip> clips, out Pose stance)
    {
        clips = new List<AnimationClip>();
        stance = new Pose();
        string? file = FileFor(male);
        if (file == null || !File.Exists(file))
            return false;
        try
        {
            using var r = new BinaryReader(File.OpenRead(file));
            if (r.ReadInt32() != FormatVersion || r.ReadString() != Version)
                return false;
            for (int i = 0; i < stance.Angles.Length; i++)
                stance.Angles[i] = ReadVector3(r);
            // The angle count follows the angles, so this tests afterwards that the file was
            // written for the same number of joints.
            if (r.ReadInt32() != stance.Angles.Length)
                return false;
            stance.HipsOffset = ReadVector3(r);
            int clipCount = r.ReadInt32();
            for (int c = 0; c < clipCount; c++)
            {
                var clip = new AnimationClip(r.ReadString(), r.ReadSingle(), (WrapMode)r.ReadInt32());
                int tracks = r.ReadInt32();
                for (int t = 0; t < tracks; t++)
                {
                    string path = r.ReadString();
                    var property = (TrackProperty)r.ReadInt32();
                    bool smooth = r.ReadBoolean();
                    var keys = new Keyframe[r.ReadInt32()];
                    // C# evaluates arguments left to right, so the five floats of a key come in as
                    // time, X, Y, Z, W, the order Save writes.
                    for (int k = 0; k < keys.Length; k++)
                        keys[k] = new Keyframe(r.ReadSingle(), new Vector4(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle()));
                    clip.Add(new AnimationTrack(path, property, keys) { Smooth = smooth });
                }
                clips.Add(clip);
            }
            // Leftover bytes mean the layout did not match; the throw lands in the catch below,
            // which logs it and drops the clips read so far.
            if (r.BaseStream.Position != r.BaseStream.Length)
                throw new InvalidDataException("trailing bytes");
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Warn($"clip cache {file} unreadable ({e.Message}); solving the clips again");
            clips.Clear();
            return false;
        }
    }

    public static void Save(bool male, IReadOnlyList<AnimationClip> clips, Pose stance)
    {
        string? file = FileFor(male);
        if (file == null)
            return;
        // Written beside the real file and renamed once complete, so an interrupted write leaves
        // no half file under the name TryLoad opens.
        string temp = file + ".tmp";
        try
        {
            // Spelled out in full because the Directory property hides the class of that name
            // here.
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // The braces close the writer before the move, since Windows will not rename a file
            // still open this way.
            using (var w = new BinaryWriter(File.Create(temp)))
            {
                w.Write(FormatVersion);
                w.Write(Version);
                foreach (var a in stance.Angles)
                    Write(w, a);
                w.Write(stance.Angles.Length);
                Write(w, stance.HipsOffset);
                w.Write(clips.Count);
                foreach (var clip in clips)
                {
                    w.Write(clip.Name);
                    w.Write(clip.Length);
                    w.Write((int)clip.WrapMode);
                    w.Write(clip.Tracks.Count);
                    foreach (var track in clip.Tracks)
                    {
                        w.Write(track.Path);
                        w.Write((int)track.Property);
                        w.Write(track.Smooth);
                        w.Write(track.Keys.Length);
                        foreach (var k in track.Keys)
                        {
                            w.Write(k.Time);
                            w.Write(k.Value.X);
                            w.Write(k.Value.Y);
                            w.Write(k.Value.Z);
                            w.Write(k.Value.W);
                        }
                    }
                }
            }
            // The old files go only after the new one is in place, so a failed write leaves them
            // alone.
            File.Move(temp, file, overwrite: true);
            // Files of older builds are of no use any more.
            foreach (var old in System.IO.Directory.EnumerateFiles(Path.GetDirectoryName(file)!, $"clips-{(male ? "man" : "girl")}-*.bin"))
                if (old != file)
                    File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not keep the solved clips in {file}: {e.Message}");
        }
    }

    private static Vector3 ReadVector3(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    private static void Write(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
