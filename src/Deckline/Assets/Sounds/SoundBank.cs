/*
 * Builds the game's effect clips in the constructor and registers the songs as streamed clips,
 * whose samples come from a SongGenerator. Shared runs that constructor on first use: AddEffects
 * synthesises from the Surfaces and Rails tables, then AddSongs walks SongStyles. Both fill one
 * name dictionary, while two separate lists keep effects and songs in the order they were added.
 * CreateSoundTable and CreateSongList turn those lists into new Sound records over the same clips,
 * so a caller can change its records without touching the bank's own lists.
 */
using Deckline.Platform;

namespace Deckline;

/// <summary>
/// Every sound of the game, synthesised once at start-up; songs are streamed clips made as they
/// play. Scenes take fresh sound tables from here (the records get their sources from the service).
/// </summary>
public sealed class SoundBank
{
    /// <summary>Land clips for any ground but wood.</summary>
    public static readonly string[] LandNames = ["land001", "land002", "land003"];
    /// <summary>Metal clangs: metal ground and the metal sheet.</summary>
    public static readonly string[] LandMetalNames = ["landMetal001", "landMetal002", "metalSheet001"];
    /// <summary>
    /// Entry i is synthesised from Surfaces[i], so both lists must keep the same order; a name
    /// added here without a surface makes the constructor fail with an index error.
    /// </summary>
    public static readonly string[] RollingNames =
        ["rollingConcrete", "rollingAsphalt", "rollingBrick", "rollingWood", "rollingGrass", "rollingMetal"];
    /// <summary>
    /// AddEffects spells these names out again as literals, unlike the land names, which it reads
    /// by index. A rename has to be made in both places or Clip returns null for the name listed
    /// here.
    /// </summary>
    public static readonly string[] MenuNames = ["menuNext", "menuPrevious", "menuOpen", "menuClose", "menuClick", "menuTeleport"];

    // Built once even when a worker starts it while the window opens.
    private static readonly Lazy<SoundBank> _shared = new(() => new SoundBank());

    /// <summary>
    /// Volume and loop sit beside the clip because CreateSoundTable copies them into each new
    /// record. The order of the Add calls is the order of that table.
    /// </summary>
    private readonly List<(AudioClip Clip, float Volume, bool Loop)> _effects = new();
    /// <summary>
    /// Kept apart from the effects so that CreateSoundTable and Effects leave songs out.
    /// </summary>
    private readonly List<AudioClip> _songs = new();
    /// <summary>
    /// Effects and songs share this one set of names, so a song can't reuse an effect's name.
    /// Matching is exact, including case.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _byName = new();

    /// <summary>The bank made on first use and shared from then on (clips never change).</summary>
    public static SoundBank Shared => _shared.Value;

    /// <summary>Milliseconds the effects took to synthesise.</summary>
    public double SynthesisMs { get; }

    /// <summary>
    /// Each direct call synthesises the whole bank again; Shared is the way to reuse one. The
    /// tables read here are static fields declared below _shared, and static fields initialise in
    /// textual order, so building the bank eagerly in _shared's initialiser would find them still
    /// null. The Lazy puts it off until they are filled.
    /// </summary>
    public SoundBank()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        AddEffects();
        // Read before AddSongs so that the figure covers the effects alone.
        SynthesisMs = sw.Elapsed.TotalMilliseconds;
        AddSongs();
    }

    /// <summary>
    /// Makes a new list on each read, so keep the result when looping over it; Songs hands out the
    /// bank's own list instead.
    /// </summary>
    public IReadOnlyList<AudioClip> Effects => _effects.ConvertAll(e => e.Clip);
    public IReadOnlyList<AudioClip> Songs => _songs;

    /// <summary>
    /// Finds effects and songs alike, and gives null for an unknown name.
    /// </summary>
    public AudioClip? Clip(string name) => _byName.GetValueOrDefault(name);

    /// <summary>
    /// Scans the effects only, so a song or an unknown name gives false.
    /// </summary>
    public bool IsLoop(string name) => _effects.Exists(e => e.Clip.Name == name && e.Loop);

    /// <summary>A new effect table: one record per effect, volume and loop set, pitch 1.</summary>
    public Sound[] CreateSoundTable()
        => _effects.ConvertAll(e => new Sound { name = e.Clip.Name, clip = e.Clip, volume = e.Volume, loop = e.Loop }).ToArray();

    /// <summary>A new song list at the given volume.</summary>
    public Sound[] CreateSongList(float volume = 0.8f)
        => _songs.ConvertAll(c => new Sound { name = c.Name, clip = c, volume = volume }).ToArray();

    private void Add(string name, float[] samples, float volume = 1f, bool loop = false)
    {
        // The rate must be the one the samples were computed at, since Synth turns seconds and
        // hertz into frames with Synth.Rate. Any other value would change both pitch and length.
        var clip = AudioClip.FromSamples(name, samples, Synth.Rate);
        _effects.Add((clip, volume, loop));
        // Add throws on a duplicate name, where the indexer would silently replace the first clip.
        // The Lazy keeps that exception, so later reads of Shared throw it again.
        _byName.Add(name, clip);
    }

    private void AddEffects()
    {
        Add("inAir", BoardSynth.InAir(), loop: true);
        Add("sliding", BoardSynth.Sliding(), loop: true);
        for (int i = 0; i < RollingNames.Length; i++)
            Add(RollingNames[i], BoardSynth.Rolling(Surfaces[i], 100u + (uint)i), loop: true);
        // Materials count from 1 but Rails from 0. Each material gives four clips, at n and n +
        // 0.5 for both grinding and lockin: n = 2 takes Rails[1], the steel, with 202, 302, 402
        // and 502 as last arguments, under numbers 2 and 2.5.
        for (int n = 1; n <= 6; n++)
        {
            var rail = Rails[n - 1];
            Add(SoundName.Of("grinding", n), BoardSynth.Grinding(rail, false, 200u + (uint)n), loop: true);
            Add(SoundName.Of("grinding", n + 0.5f), BoardSynth.Grinding(rail, true, 300u + (uint)n), loop: true);
            Add(SoundName.Of("lockin", n), BoardSynth.LockIn(rail, false, 400u + (uint)n));
            Add(SoundName.Of("lockin", n + 0.5f), BoardSynth.LockIn(rail, true, 500u + (uint)n));
        }
        Add("landWood", BoardSynth.LandWood());
        Add(LandNames[0], BoardSynth.Land(1700f, 72f, 11));
        Add(LandNames[1], BoardSynth.Land(1450f, 64f, 12));
        Add(LandNames[2], BoardSynth.Land(2000f, 80f, 13));
        // The partials aren't whole multiples of the lowest (812 / 340 is about 2.4, 1377 / 340
        // about 4.05), which makes the sound a clang and not a pitched note.
        Add(LandMetalNames[0], BoardSynth.Clang([(340f, 0.35f, 1f), (812f, 0.25f, 0.7f), (1377f, 0.18f, 0.5f), (2110f, 0.12f, 0.4f), (3020f, 0.08f, 0.3f)], 1.2f, 0.8f, 21));
        Add(LandMetalNames[1], BoardSynth.Clang([(295f, 0.4f, 1f), (731f, 0.3f, 0.6f), (1268f, 0.2f, 0.55f), (1949f, 0.14f, 0.35f), (2870f, 0.09f, 0.3f)], 1.3f, 0.8f, 22));
        // A loose sheet: low, beating partials that hang on.
        Add(LandMetalNames[2], BoardSynth.Clang([(112f, 0.9f, 0.8f), (117f, 0.8f, 0.6f), (189f, 0.7f, 0.9f), (266f, 0.6f, 0.7f), (347f, 0.5f, 0.6f),
            (458f, 0.4f, 0.5f), (611f, 0.3f, 0.45f), (797f, 0.25f, 0.35f), (1063f, 0.18f, 0.3f), (1490f, 0.12f, 0.2f)], 2.2f, 0.5f, 23));
        Add("pop001", BoardSynth.Pop(false));
        Add("scoop001", BoardSynth.Pop(true));
        // The pair shares two pitches a fifth apart, rising for next and falling for previous. The
        // 0.8 after the synth call is the record's volume; it doesn't scale the samples.
        Add("menuNext", UiSynth.Notes([(660f, 0f, 0.08f), (990f, 0.06f, 0.12f)], 0.2f, 0.15f), 0.8f);
        Add("menuPrevious", UiSynth.Notes([(990f, 0f, 0.08f), (660f, 0.06f, 0.12f)], 0.2f, 0.15f), 0.8f);
        Add("menuOpen", UiSynth.Glide(380f, 820f, 0.25f, 41), 0.8f);
        Add("menuClose", UiSynth.Glide(820f, 380f, 0.25f, 42), 0.8f);
        Add("menuClick", UiSynth.Notes([(2100f, 0f, 0.03f)], 0.05f, 0.4f), 0.8f);
        Add("menuTeleport", UiSynth.Teleport(), 0.8f);
        // A rising C major arpeggio: C5, E5, G5, C6.
        Add("challengeAchived", UiSynth.Notes([(523.3f, 0f, 0.5f), (659.3f, 0.09f, 0.5f), (784f, 0.18f, 0.5f), (1046.5f, 0.27f, 0.8f)], 1.1f, 0.3f));
        Add("WarehouseDoor", UiSynth.Door(), loop: true);
    }

    private void AddSongs()
    {
        foreach (var style in SongStyles)
        {
            // Passes a factory because a generator holds its own position, envelopes and filter
            // state, so each call yields an independent one. The foreach variable is new for each
            // pass, so every lambda keeps its own style. At 92 bpm a step is 7190 frames, and 44
            // bars of 16 steps make 5,061,760 frames, about 115 seconds.
            var clip = AudioClip.Streamed(style.Name, style.FrameCount, () => new SongGenerator(style), Synth.Rate);
            _songs.Add(clip);
            _byName.Add(clip.Name, clip);
        }
    }

    /// <summary>
    /// In the order of RollingNames. Fields left out, such as Joints for asphalt and grass, keep
    /// the defaults of Surface.
    /// </summary>
    private static readonly BoardSynth.Surface[] Surfaces =
    [
        // Concrete: slabs with a crack every half second.
        new() { RumbleHz = 220f, Rumble = 0.9f, GrainHz = 1200f, GrainQ = 0.7f, Grain = 0.35f, GritPerSecond = 40f, GritHz = 2400f, Grit = 0.25f, Joints = 4, JointHz = 900f, Joint = 0.8f, ThumpHz = 85f, ToneHz = 6000f },
        // Asphalt: smooth but grainy hiss, no joints.
        new() { RumbleHz = 260f, Rumble = 0.8f, GrainHz = 1800f, GrainQ = 0.6f, Grain = 0.4f, GritPerSecond = 160f, GritHz = 3000f, Grit = 0.12f, ToneHz = 5000f },
        // Brick: a bump for every brick.
        new() { RumbleHz = 180f, Rumble = 1f, GrainHz = 900f, GrainQ = 0.8f, Grain = 0.3f, GritPerSecond = 30f, GritHz = 2000f, Grit = 0.2f, Joints = 18, JointHz = 600f, Joint = 0.55f, ThumpHz = 70f, ToneHz = 5000f },
        // Wood: hollow planks that boom, with a knock at each plank.
        new() { RumbleHz = 160f, Rumble = 0.5f, GrainHz = 800f, GrainQ = 1f, Grain = 0.2f, GritPerSecond = 10f, GritHz = 1500f, Grit = 0.15f, Joints = 8, JointHz = 520f, Joint = 0.6f, ThumpHz = 95f, ToneHz = 4000f,
            Body = [(180f, 4f, 1.2f), (420f, 3f, 0.6f)] },
        // Grass: soft, low and swishing.
        new() { RumbleHz = 140f, Rumble = 1f, GrainHz = 1100f, GrainQ = 0.5f, Grain = 0.25f, GritPerSecond = 25f, GritHz = 1800f, Grit = 0.1f, ToneHz = 2200f },
        // Metal plate: the grain rings the plate's modes, with a clank at each seam.
        new() { RumbleHz = 200f, Rumble = 0.5f, GrainHz = 1500f, GrainQ = 0.8f, Grain = 0.2f, GritPerSecond = 30f, GritHz = 3000f, Grit = 0.15f, Joints = 2, JointHz = 1250f, Joint = 0.5f, ThumpHz = 90f, ToneHz = 9000f,
            Body = [(430f, 40f, 2.5f), (1130f, 50f, 2f), (2210f, 60f, 1.5f), (3400f, 60f, 1f)] },
    ];

    // Sound materials 1 to 6: plastic, steel, aluminium, concrete, coping, pool coping.
    private static readonly BoardSynth.Rail[] Rails =
    [
        new() { ScrapeHz = 700f, ScrapeQ = 1.5f, Scrape = 1f, Rings = [(520f, 8f, 0.8f), (1500f, 6f, 0.4f)], GritPerSecond = 20f, GritHz = 1200f, Grit = 0.15f, Rumble = 0.3f, KnockHz = 150f },
        new() { ScrapeHz = 2800f, ScrapeQ = 1.2f, Scrape = 0.6f, Rings = [(1870f, 80f, 4f), (3120f, 90f, 3f), (4630f, 90f, 2.5f), (6200f, 80f, 1.5f)], GritPerSecond = 120f, GritHz = 4000f, Grit = 0.2f, Rumble = 0.2f, KnockHz = 210f },
        new() { ScrapeHz = 2400f, ScrapeQ = 1.2f, Scrape = 0.7f, Rings = [(1350f, 40f, 3f), (2480f, 45f, 2.5f), (3990f, 50f, 2f)], GritPerSecond = 80f, GritHz = 3500f, Grit = 0.2f, Rumble = 0.25f, KnockHz = 190f },
        new() { ScrapeHz = 1500f, ScrapeQ = 0.8f, Scrape = 1f, Rings = [(900f, 5f, 0.3f)], GritPerSecond = 320f, GritHz = 2500f, Grit = 0.35f, Rumble = 0.6f, KnockHz = 120f },
        new() { ScrapeHz = 2000f, ScrapeQ = 1f, Scrape = 0.7f, Rings = [(980f, 60f, 3f), (2650f, 70f, 2f), (5100f, 70f, 1.2f)], GritPerSecond = 60f, GritHz = 3000f, Grit = 0.2f, Joints = 6, JointHz = 1400f, Thump = 0.6f, Rumble = 0.3f, KnockHz = 170f },
        new() { ScrapeHz = 1100f, ScrapeQ = 0.9f, Scrape = 1f, Rings = [(700f, 6f, 0.3f)], GritPerSecond = 220f, GritHz = 2000f, Grit = 0.3f, Joints = 4, JointHz = 800f, Thump = 0.9f, Rumble = 0.7f, KnockHz = 105f },
    ];

    /// <summary>
    /// Patterns read from right to left, as bit 0 is the first step: the first song's kicks fall on
    /// steps 0, 2, 8 and 13, and the snares on 4 and 12. Swing delays odd steps only, there by 1294
    /// of 7190 frames, and must stay below 1 or those steps never trigger. Progression needs at
    /// least one entry because the bar number is taken modulo its length. Scale degrees count from
    /// 0 and wrap into the next octave past the end of Scale.
    /// </summary>
    private static readonly SongStyle[] SongStyles =
    [
        new() { Name = "Vela Stroud - Warehouse Lights", Bpm = 92f, RootMidi = 57, Scale = [0, 2, 3, 5, 7, 8, 10], Progression = [0, 5, 2, 6],
            Bars = 44, Kicks = 0b0010_0001_0000_0101, Snares = 0b0001_0000_0001_0000, Hats = 0b0101_0101_0101_0101, BassSteps = 0b0010_0001_0000_0001,
            Swing = 0.18f, LeadSquare = 0f, PadCutoff = 900f, Seed = 1 },
        new() { Name = "Tin Pony - Night Lines", Bpm = 140f, RootMidi = 52, Scale = [0, 2, 3, 5, 7, 8, 10], Progression = [0, 6, 5, 6],
            Bars = 72, Kicks = 0b0000_0001_0000_0001, Snares = 0b0001_0000_0001_0000, Hats = 0b0101_0101_0101_0101, BassSteps = 0b0101_0101_0101_0101,
            Swing = 0f, LeadSquare = 0.8f, PadCutoff = 1400f, Seed = 2 },
        new() { Name = "Osker Brae - Kickturn Sunday", Bpm = 112f, RootMidi = 50, Scale = [0, 2, 4, 5, 7, 9, 11], Progression = [0, 4, 5, 3],
            Bars = 60, Kicks = 0b0000_0101_0000_0001, Snares = 0b0001_0000_0001_0000, Hats = 0b1111_1111_1111_1111, BassSteps = 0b0100_0100_0100_0101,
            Swing = 0.08f, LeadSquare = 0.35f, PadCutoff = 1800f, Seed = 3 },
    ];
}
