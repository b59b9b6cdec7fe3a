/*
 * Checks that the key-value store writes its changes to its folder without a save call, keeps int,
 * float and string values apart, and goes on working in memory when the disk refuses a write. The
 * usual path is to change values through one store, open a second on the same folder, and read
 * there, so the answers come from what the first one left on disk. xUnit builds a new instance of
 * the class for each test case, so the folder and the log list are shared within a test but not
 * between tests.
 */
using CanineUnit.Engine.Storage;

namespace CanineUnit.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new store over the same folder on each call, with messages collected in _log.
    /// Earlier stores are not closed first, so a test relies on their changes being on disk
    /// already.
    /// </summary>
    private KeyValueStore Open() => new(_folder.Path, _log.Add);

    [Fact]
    public void EachTypeSurvivesANewInstanceWithoutAnExplicitSave()
    {
        var store = Open();
        // Needs more digits than a float holds: passed through a float it would come back as
        // -2000000128.
        store.SetInt("coins", -2_000_000_123);
        store.SetFloat("volume", 0.1f);
        store.SetString("name", "Rex \"the dog\"\nÜ 🐕");

        var reopened = Open();

        Assert.Equal(-2_000_000_123, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal("Rex \"the dog\"\nÜ 🐕", reopened.GetString("name"));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(0x3EAAAAAB)] // 1/3f
    [InlineData(0x7FC00000)] // NaN (comes back as NaN, payload not kept)
    [InlineData(0x7F800000)] // +infinity
    [InlineData(unchecked((int)0xFF800000))] // -infinity
    public void FloatsRoundTripBitForBit(int bits)
    {
        var written = BitConverter.Int32BitsToSingle(bits);
        Open().SetFloat("f", written);

        var read = Open().GetFloat("f");

        // NaN equals nothing under ==, hence its own branch. The others are compared as bits
        // because 0 and -0 are equal as floats, which would hide a lost sign.
        if (float.IsNaN(written))
            Assert.True(float.IsNaN(read));
        else
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void MissingKeysAndOtherTypesGiveTheDefault()
    {
        var store = Open();
        store.SetInt("i", 5);
        store.SetFloat("f", 2.5f);
        // Text that would parse as a number, so the GetInt call below shows that a string is not
        // converted but gives the default.
        store.SetString("s", "12");

        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(7, store.GetInt("f", 7));
        Assert.Equal(7, store.GetInt("s", 7));
        Assert.Equal(1.5f, store.GetFloat("i", 1.5f));
        Assert.Equal(1.5f, store.GetFloat("s", 1.5f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal("d", store.GetString("f", "d"));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var store = Open();
        store.SetInt("k", 3);
        store.SetString("k", "three");

        var reopened = Open();

        // Getting -1 rather than 3 shows that a key holds one value of one type, and that the old
        // int is gone from disk too.
        Assert.Equal(-1, reopened.GetInt("k", -1));
        Assert.Equal("three", reopened.GetString("k"));
    }

    [Fact]
    public void DeletesArePersisted()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");

        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("a"));
        Assert.True(afterDelete.HasKey("b"));

        afterDelete.DeleteAll();

        var afterDeleteAll = Open();
        Assert.False(afterDeleteAll.HasKey("b"));
        Assert.Empty(afterDeleteAll.Snapshot());
    }

    [Fact]
    public void SnapshotListsEveryKeySortedOrdinallyWithTypedValues()
    {
        var store = Open();
        store.SetString("b", "x");
        store.SetFloat("a", 1.25f);
        store.SetInt("B", 4);

        var snapshot = store.Snapshot();

        // Ordinal order compares character codes: B is 66, a is 97 and b is 98. A culture-aware
        // sort would put B next to b.
        Assert.Equal(["B", "a", "b"], snapshot.Select(e => e.Key));
        Assert.Equal([(object)4, 1.25f, "x"], snapshot.Select(e => e.Value));
    }

    [Fact]
    public void AFailedWriteIsReportedAndTheValueStaysInMemory()
    {
        // A regular file where the store's folder should be makes every write fail, even for root.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new KeyValueStore(blocker, _log.Add);
        _log.Clear(); // the load already said the folder is a file

        store.SetInt("coins", 9);

        Assert.Equal(9, store.GetInt("coins"));
        // One failed set must leave exactly one line, which is why the list was cleared after the
        // load.
        var line = Assert.Single(_log);
        Assert.Contains("could not save", line);
        Assert.Contains(KeyValueStore.FileName, line);
    }
}
