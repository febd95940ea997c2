/*
 * Checks FlatRecord, a named list of booleans, floats and float arrays that is encoded to bytes
 * and decoded again. The tests cover exact round trips, lookups by name and kind, the byte layout,
 * and the refusal of damaged input, for which Decode returns null rather than throwing. Most of
 * them share one sample record.
 */
using Deckline.Platform;

namespace Platform.Tests.Storage;

public class FlatRecordTests
{
    private const string Library = "Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// Arrays stand between single values on purpose: their contents are written after the class,
    /// so decoding has to restore both the order and the link to each name.
    /// </summary>
    private static FlatRecord Sample() => new FlatRecord("Settings")
        .Add("on", true)
        .Add("level", -0.1f)
        .Add("pos", [-465f, 830f])
        .Add("off", false)
        .Add("far", [float.MaxValue, float.Epsilon, 3f]);

    [Fact]
    public void Round_trip_keeps_every_member_bit_for_bit()
    {
        var back = FlatRecord.Decode(Sample().Encode(Library));
        Assert.NotNull(back);
        Assert.Equal("Settings", back.ClassName);
        Assert.Equal(["on", "level", "pos", "off", "far"], Enumerable.Range(0, back.Count).Select(back.NameAt));
        Assert.True(back.TryGetBoolean("on", out bool on) && on);
        Assert.True(back.TryGetBoolean("off", out bool off) && !off);
        Assert.True(back.TryGetSingle("level", out float level));
        // Comparing the bits rules out any rounding, as a trip through text could cause.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0.1f), BitConverter.SingleToInt32Bits(level));
        Assert.True(back.TryGetSingles("pos", out var pos));
        Assert.Equal([-465f, 830f], pos);
        Assert.True(back.TryGetSingles("far", out var far));
        Assert.Equal([float.MaxValue, float.Epsilon, 3f], far);
    }

    [Fact]
    public void Lookups_fail_for_a_missing_name_or_another_kind()
    {
        var back = FlatRecord.Decode(Sample().Encode(Library))!;
        // A name that exists under another kind fails like a missing one; nothing is converted. A
        // failed array lookup hands back an empty array, not null.
        Assert.False(back.TryGetSingle("on", out _));
        Assert.False(back.TryGetBoolean("level", out _));
        Assert.False(back.TryGetSingle("pos", out _));
        Assert.False(back.TryGetSingles("missing", out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void Layout_is_header_library_class_arrays_end()
    {
        // Object ids are 1 for the class, 2 for the library and 3 for the first array. The class
        // holds only a reference to 3, and the array itself follows it.
        var bytes = new FlatRecord("R").Add("b", true).Add("a", [1f, 2f]).Encode("L");
        byte[] expected =
        [
            0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, // header: root 1, header -1, version 1.0
            12, 2, 0, 0, 0, 1, (byte)'L',                                   // library 2
            5, 1, 0, 0, 0, 1, (byte)'R', 2, 0, 0, 0, 1, (byte)'b', 1, (byte)'a',
            0, 7, 1, 11, 2, 0, 0, 0,                                        // kinds, primitive types, library id
            1, 9, 3, 0, 0, 0,                                               // true, reference to object 3
            15, 3, 0, 0, 0, 2, 0, 0, 0, 11, 0, 0, 0x80, 0x3F, 0, 0, 0, 0x40, // single array [1, 2]
            11,
        ];
        Assert.Equal(expected, bytes);
    }

    [Fact]
    public void Every_prefix_of_a_record_is_unreadable()
    {
        var bytes = Sample().Encode(Library);
        // Stops one byte short of the full length, so even a record lacking just its end marker
        // must be refused.
        for (int n = 0; n < bytes.Length; n++)
            Assert.Null(FlatRecord.Decode(bytes[..n]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Garbage_is_unreadable(int seed)
    {
        var rng = new Random(seed);
        var bytes = new byte[seed == 0 ? 1 : 300 * seed];
        rng.NextBytes(bytes);
        Assert.Null(FlatRecord.Decode(bytes));
        // Random bytes behind a valid header too.
        var withHeader = Sample().Encode(Library)[..17].Concat(bytes).ToArray();
        Assert.Null(FlatRecord.Decode(withHeader));
    }

    [Fact]
    public void A_payload_whose_root_is_not_a_class_is_unreadable()
    {
        // Well formed otherwise: the header names object 1 as root, but that object is a float
        // array holding 1, so the refusal rests on the kind of the root.
        byte[] rootArray =
        [
            0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0,
            15, 1, 0, 0, 0, 1, 0, 0, 0, 11, 0, 0, 0x80, 0x3F,
            11,
        ];
        Assert.Null(FlatRecord.Decode(rootArray));
    }
}
