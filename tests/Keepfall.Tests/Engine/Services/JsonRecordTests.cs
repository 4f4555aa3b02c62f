/*
 * Checks how JsonRecord turns plain objects into JSON and back. Sample and its nested Piece mix
 * text, numbers, a bool and a list, with defaults such as "keep" and 12.5 that show whether
 * reading left a field alone or reset it. Writing is compared with exact text, and reading reports
 * success, the record and an error message separately.
 */
using Keepfall.Engine.Services;

namespace Keepfall.Tests.Engine.Services;

public class JsonRecordTests
{
    public class Piece
    {
        public int Id;
        public float Weight = 1f;
    }

    public class Sample
    {
        public string Name = "keep";
        public int Level = 3;
        public float Coin = 12.5f;
        public bool Sound = true;
        public List<Piece> Pieces = new();
        /// <summary>
        /// A property, so it is written only on request; the private field and the method after it
        /// stay out of the expected JSON.
        /// </summary>
        public int Computed => Level * 2;
        private int _hidden = 9;
        public int Hidden() => _hidden;
    }

    public class Derived : Sample
    {
        public int Extra = 1;
    }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderWithJsonTypes()
    {
        var sample = new Sample { Pieces = { new Piece { Id = 2, Weight = 0.5f } } };
        Assert.Equal(
            """{"Name":"keep","Level":3,"Coin":12.5,"Sound":true,"Pieces":[{"Id":2,"Weight":0.5}]}""",
            JsonRecord.ToJson(sample));
    }

    [Fact]
    public void PutsBaseFieldsFirstAndPropertiesOnlyWhenAsked()
    {
        Assert.Equal("""{"Name":"keep","Level":3,"Coin":12.5,"Sound":true,"Pieces":[],"Extra":1}""", JsonRecord.ToJson(new Derived()));
        Assert.EndsWith(""","Pieces":[],"Computed":6}""", JsonRecord.ToJson(new Sample(), includeProperties: true));
    }

    /// <summary>
    /// Bits are compared, so no rounding is forgiven. 1.4e-45 is the smallest positive float and
    /// MaxValue the largest finite one; NaN and infinity have no JSON number form, yet must come
    /// back too.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(16777217f)]
    [InlineData(1.4e-45f)]
    [InlineData(float.MaxValue)]
    [InlineData(-2.5e-7f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void FloatsRoundTripExactly(float coin)
    {
        Assert.True(JsonRecord.TryFromJson(JsonRecord.ToJson(new Sample { Coin = coin }), out Sample? read, out _));
        Assert.Equal(BitConverter.SingleToInt32Bits(coin), BitConverter.SingleToInt32Bits(read!.Coin));
    }

    [Fact]
    public void RoundTripsNestedLists()
    {
        var sample = new Sample { Name = "x", Level = -4, Sound = false, Pieces = { new Piece { Id = 1 }, new Piece { Id = 7, Weight = 2.25f } } };
        Assert.True(JsonRecord.TryFromJson(JsonRecord.ToJson(sample), out Sample? read, out string? error));
        Assert.Null(error);
        // Sample defines no equality of its own, so the two records are compared through their
        // JSON.
        Assert.Equal(JsonRecord.ToJson(sample), JsonRecord.ToJson(read));
    }

    [Fact]
    public void WritesAndReadsInvariantNumbersWhateverTheCulture()
    {
        // German writes 12,5, and a decimal comma would break the JSON number.
        using var scope = new CultureScope("de-DE");
        string json = JsonRecord.ToJson(new Sample());
        Assert.Contains("\"Coin\":12.5", json);
        Assert.True(JsonRecord.TryFromJson(json, out Sample? read, out _));
        Assert.Equal(12.5f, read!.Coin);
    }

    /// <summary>
    /// The rule holds inside list items too: the Piece has no Weight and keeps 1 from its
    /// initializer, and its unknown Shiny is skipped.
    /// </summary>
    [Fact]
    public void MissingFieldsKeepDefaultsAndUnknownOnesAreIgnored()
    {
        Assert.True(JsonRecord.TryFromJson("""{"Level":8,"Retired":"old field","Pieces":[{"Id":4,"Shiny":true}]}""", out Sample? read, out _));
        Assert.Equal(8, read!.Level);
        Assert.Equal("keep", read.Name);
        Assert.Equal(12.5f, read.Coin);
        Assert.Equal(1f, Assert.Single(read.Pieces).Weight);
    }

    /// <summary>
    /// null and [1,2,3] are valid JSON but no record, and "three" does not fit an int. They end
    /// like broken text: false, a null record and a message, with no exception reaching the caller.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"Level\":")]
    [InlineData("\u0001\u00ff garbage")]
    [InlineData("{\"Level\":\"three\"}")]
    [InlineData("[1,2,3]")]
    public void GarbageGivesAnErrorInsteadOfARecord(string text)
    {
        Assert.False(JsonRecord.TryFromJson(text, out Sample? read, out string? error));
        Assert.Null(read);
        Assert.False(string.IsNullOrEmpty(error));
    }
}
