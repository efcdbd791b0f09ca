using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    private string StorePath => _folder.File("store.txt");

    public void Dispose()
    {
        KeyValueStore.ResetCurrent();
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Every_kind_of_value_survives_save_and_reopen_exactly()
    {
        float[] floats = [1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7FC0_1234)];
        string[] texts = ["", "plain", "čćšđž Ωμέγα 漢字 🔫", "two\nlines\r\nand\ttab", "back\\slash \\n literal", "lone \uD800 surrogate", "nul\0char"];
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        for (var i = 0; i < floats.Length; i++)
        {
            store.SetFloat("f" + i, floats[i]);
        }

        for (var i = 0; i < texts.Length; i++)
        {
            store.SetString("s" + i, texts[i]);
        }

        store.SetString("key with\ttab\nand newline é", "odd key");
        store.SetBoolArray("checkKontrole", [true, false, false, true, true]);
        store.SetIntArray("vr_Oruzja", [3, -1, 0, int.MaxValue, int.MinValue]);
        store.SetBoolArray("noBools", []);
        store.SetIntArray("noInts", []);
        Assert.True(store.Save());

        var back = KeyValueStore.Open(StorePath);
        Assert.Equal(int.MinValue, back.GetInt("min"));
        Assert.Equal(int.MaxValue, back.GetInt("max"));
        for (var i = 0; i < floats.Length; i++)
        {
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat("f" + i)));
        }

        for (var i = 0; i < texts.Length; i++)
        {
            Assert.Equal(texts[i], back.GetString("s" + i, "absent"));
        }

        Assert.Equal("odd key", back.GetString("key with\ttab\nand newline é"));
        Assert.Equal([true, false, false, true, true], back.GetBoolArray("checkKontrole", false, 20));
        Assert.Equal([3, -1, 0, int.MaxValue, int.MinValue], back.GetIntArray("vr_Oruzja", 1, 12));
        Assert.Empty(back.GetBoolArray("noBools", true, 4));
        Assert.Empty(back.GetIntArray("noInts", 1, 4));
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Writes_reach_the_disk_only_through_save()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("kept", 1);
        store.SetInt("dropped", 2);
        store.Save();

        store.SetInt("pending", 3);
        store.DeleteKey("dropped");
        Assert.True(store.HasUnsavedChanges);
        var other = KeyValueStore.Open(StorePath);
        Assert.False(other.HasKey("pending"));
        Assert.True(other.HasKey("dropped"));

        store.Save();
        var saved = KeyValueStore.Open(StorePath);
        Assert.Equal(3, saved.GetInt("pending"));
        Assert.False(saved.HasKey("dropped"));

        saved.DeleteAll();
        saved.Save();
        Assert.False(KeyValueStore.Open(StorePath).HasKey("kept"));
    }

    [Fact]
    public void Save_interrupted_before_the_rename_leaves_the_old_file_whole()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetString("PrviPut", "no");
        store.Save();
        var before = File.ReadAllBytes(StorePath);

        store.SetString("PrviPut", "yes");
        store.SetInt("new", 7);
        string? tempSeen = null;
        store.BeforeReplace = temp =>
        {
            tempSeen = temp;
            throw new IOException("power lost");
        };
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.NotNull(tempSeen);
        Assert.Equal(Path.GetDirectoryName(StorePath), Path.GetDirectoryName(tempSeen));
        Assert.True(store.HasUnsavedChanges);
        Assert.True(_log.Has(LogLevel.Error, "power lost"));

        // A temp file a real crash would leave behind is ignored and cleared on the next open.
        File.WriteAllText(tempSeen!, "half written");
        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal("no", reopened.GetString("PrviPut"));
        Assert.False(reopened.HasKey("new"));
        Assert.False(File.Exists(tempSeen));

        store.BeforeReplace = null;
        Assert.True(store.Save());
        Assert.Equal("yes", KeyValueStore.Open(StorePath).GetString("PrviPut"));
    }

    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage", [0x13, 0x37, 0x00, 0xFF, 0x42] },
        { "empty", [] },
        { "other format", "{\"PrviPut\":\"no\"}"u8.ToArray() },
        { "bad utf-8", [.. "brasskit-store 1\ns\tk\t"u8, 0xC3, 0x28, .. "\nend\t1\n"u8] },
        { "count mismatch", "brasskit-store 1\ni\ta\t1\nend\t2\n"u8.ToArray() },
        { "bad escape", "brasskit-store 1\ns\ta\tx\\q\nend\t1\n"u8.ToArray() },
        { "duplicate key", "brasskit-store 1\ni\ta\t1\ni\ta\t2\nend\t2\n"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_from_defaults(string name, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = KeyValueStore.Open(StorePath);

        Assert.False(store.HasKey("a"), name);
        Assert.Equal(100f, store.GetFloat("slider", 100f));
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "store.txt.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.True(_log.Has(LogLevel.Error, "could not be read"));

        store.SetInt("a", 5);
        Assert.True(store.Save());
        Assert.Equal(5, KeyValueStore.Open(StorePath).GetInt("a"));
    }

    [Fact]
    public void A_file_cut_short_anywhere_is_noticed()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetString("text", "multi\nline");
        store.SetInt("count", 12);
        store.Save();
        var whole = File.ReadAllBytes(StorePath);

        for (var length = 0; length < whole.Length; length++)
        {
            var path = _folder.File($"cut{length}.txt");
            File.WriteAllBytes(path, whole[..length]);
            var cut = KeyValueStore.Open(path);
            Assert.False(cut.HasKey("count"), $"cut at {length}");
            Assert.False(File.Exists(path));
        }
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var store = new KeyValueStore();
        store.SetInt("i", 4);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");
        store.SetBoolArray("bools", [true]);

        Assert.Equal(9f, store.GetFloat("i", 9f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(9, store.GetInt("f", 9));
        Assert.Equal(9, store.GetInt("s", 9));
        Assert.Equal([7, 7], store.GetIntArray("bools", 7, 2));
        Assert.Equal([1, 1, 1], store.GetIntArray("i", 1, 3));

        // A text that is not an encoded array reads as the default array, with a warning.
        Assert.Equal([true, true, true], store.GetBoolArray("s", true, 3));
        Assert.True(_log.Has(LogLevel.Warning, "\"s\""));

        store.SetString("i", "now text");
        Assert.Equal(0, store.GetInt("i"));
        Assert.Equal("now text", store.GetString("i"));
    }

    [Fact]
    public void Player_prefs_act_on_the_current_store()
    {
        Assert.Null(KeyValueStore.Current.FilePath);
        PlayerPrefs.SetInt("before", 1);
        Assert.True(PlayerPrefs.Save());

        var opened = KeyValueStore.Open(StorePath);
        Assert.Same(opened, KeyValueStore.Current);
        Assert.False(PlayerPrefs.HasKey("before"));
        PlayerPrefs.SetIntArray("vr_Oruzja", [2, 1]);
        PlayerPrefs.Save();

        Assert.Equal([2, 1], KeyValueStore.Open(StorePath).GetIntArray("vr_Oruzja"));
    }
}
