/*
 * Checks the key-value store and its file: exact round trips, atomic saves, damaged files,
 * background writes and the PlayerPrefs front end. Most tests change a store, save it, then call
 * KeyValueStore.Open on the same path to see what really reached the disk. The BeforeReplace hook
 * runs between writing the temporary file and renaming it, and tests use it to fail or hold a save
 * at that point. Open also makes the new store the shared Current one, so Dispose resets that
 * before deleting the temporary folder.
 */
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
        // Values that a careless text format would lose: a fraction with no exact decimal form,
        // negative zero, the smallest and largest floats, an infinity and a NaN with extra bits
        // set.
        float[] floats = [1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NegativeInfinity, BitConverter.Int32BitsToSingle(0x7FC0_1234)];
        // These texts contain the tabs, line breaks and backslashes the file format uses itself,
        // plus a lone surrogate, which plain UTF-8 cannot encode.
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
            // Compared as bits because -0f equals 0f and any NaN counts as equal to another in an
            // ordinary check, which would hide a change.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(back.GetFloat("f" + i)));
        }

        for (var i = 0; i < texts.Length; i++)
        {
            // The default differs from all the texts, so a lost key cannot pass for the stored
            // empty string.
            Assert.Equal(texts[i], back.GetString("s" + i, "absent"));
        }

        Assert.Equal("odd key", back.GetString("key with\ttab\nand newline é"));
        // The stored length wins over the requested one: five values come back, not twenty padded
        // with the default.
        Assert.Equal([true, false, false, true, true], back.GetBoolArray("checkKontrole", false, 20));
        Assert.Equal([3, -1, 0, int.MaxValue, int.MinValue], back.GetIntArray("vr_Oruzja", 1, 12));
        // An array saved empty stays empty; only a missing or unreadable one is filled with
        // defaults.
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
        // A second store on the same path sees only the disk, so it knows neither the pending
        // value nor the pending deletion.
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
        // Throwing here imitates a crash after the temporary file is written but before it
        // replaces the real one.
        store.BeforeReplace = temp =>
        {
            tempSeen = temp;
            throw new IOException("power lost");
        };
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.NotNull(tempSeen);
        // The temporary file must be in the same folder, because a rename can replace a file in
        // one step only within one volume.
        Assert.Equal(Path.GetDirectoryName(StorePath), Path.GetDirectoryName(tempSeen));
        // A failed save must leave the changes marked as unsaved, or a later save could skip them.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(_log.Has(LogLevel.Error, "power lost"));

        // A temp file a real crash would leave behind is ignored and cleared on the next open.
        File.WriteAllText(tempSeen!, "half written");
        var reopened = KeyValueStore.Open(StorePath);
        Assert.Equal("no", reopened.GetString("PrviPut"));
        Assert.False(reopened.HasKey("new"));
        Assert.False(File.Exists(tempSeen));

        // The first store still holds "yes" in memory after its failed save, so trying again is
        // enough to write it.
        store.BeforeReplace = null;
        Assert.True(store.Save());
        Assert.Equal("yes", KeyValueStore.Open(StorePath).GetString("PrviPut"));
    }

    /// <summary>
    /// Each row breaks a different rule. In "bad utf-8", C3 must be followed by a continuation byte
    /// and 28 is not one. In "duplicate key" the end count of 2 matches its lines, so only the
    /// repeated key can cause the refusal. A missing checksum is not the reason, as files without
    /// one still load.
    /// </summary>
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

        // Some rows hold a valid line for "a" before the damage, so this shows that nothing read
        // before the error is kept.
        Assert.False(store.HasKey("a"), name);
        Assert.Equal(100f, store.GetFloat("slider", 100f));
        Assert.False(File.Exists(StorePath));
        // The damaged file is renamed and not deleted, and its bytes must survive unchanged.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "store.txt.corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.True(_log.Has(LogLevel.Error, "could not be read"));

        // The path is free again after the move, so the new store can save there as usual.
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

        // Tries every shorter length, from an empty file to one that lacks only its last byte.
        // Each cut gets its own file, so one that is moved aside cannot affect the next.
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
    public void Flipped_bits_never_load_as_changed_values()
    {
        // Before the checksum, 1595 of 3000 copies with one or two flipped bits loaded with changed keys
        // or values. Every single flip of this small store, and 3000 seeded double flips, must now either
        // be refused or read back exactly as written (a flip in a hex digit's case changes nothing).
        var written = new Dictionary<string, StoreValue>(StringComparer.Ordinal)
        {
            ["ukupno_metaka"] = StoreValue.FromInt(1234),
            ["slider"] = StoreValue.FromFloat(7f),
            ["checkKontrole"] = StoreValue.FromText("bools:10010000000000001000"),
            ["PrviPut"] = StoreValue.FromText("no"),
        };
        var whole = StoreFileFormat.Write(written);
        var random = new Random(11);
        // A flip is a bit index over the whole file: index 13 is byte 1, mask 0x20. All single
        // flips come first, then the random pairs. A pair that picks the same bit twice cancels
        // out and must simply read back as written.
        var flips = Enumerable.Range(0, whole.Length * 8).Select(bit => new[] { bit })
            .Concat(Enumerable.Range(0, 3000).Select(_ => new[] { random.Next(whole.Length * 8), random.Next(whole.Length * 8) }));

        var silent = 0;
        foreach (var bits in flips)
        {
            var copy = (byte[])whole.Clone();
            foreach (var bit in bits)
            {
                copy[bit / 8] ^= (byte)(1 << (bit % 8));
            }

            Dictionary<string, StoreValue> read;
            try
            {
                // Only FormatException counts as a refusal; any other exception from damaged input
                // fails the test.
                read = StoreFileFormat.Read(copy);
            }
            catch (FormatException)
            {
                continue;
            }

            // Both sides are sorted by key because a Dictionary promises no order.
            if (!read.OrderBy(e => e.Key, StringComparer.Ordinal).SequenceEqual(written.OrderBy(e => e.Key, StringComparer.Ordinal)))
            {
                silent++;
            }
        }

        Assert.Equal(0, silent);
    }

    public static TheoryData<string, string> HandEditedFiles => new()
    {
        // A store as the first version wrote it, with no checksum, and the same after an editor's save.
        { "first version", "brasskit-store 1\ni\tukupno_metaka\t5\ns\tPrviPut\tno\nend\t2\n" },
        { "first version, CRLF and BOM", "\uFEFFbrasskit-store 1\r\ni\tukupno_metaka\t5\r\ns\tPrviPut\tno\r\nend\t2\r\n" },
        { "checksummed, CRLF", "CRLF" },
        { "checksummed, BOM", "BOM" },
        { "checksummed, CRLF and BOM", "CRLF BOM" },
    };

    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void Old_and_hand_edited_files_still_load(string name, string content)
    {
        // "CRLF" and "BOM" are markers, not file contents. For them a real store is saved first,
        // so that the text has a valid checksum, and then its line ends or its start are changed
        // as an editor would.
        if (!content.StartsWith("brasskit", StringComparison.Ordinal) && !content.StartsWith('\uFEFF'))
        {
            var store = KeyValueStore.Open(StorePath);
            store.SetInt("ukupno_metaka", 5);
            store.SetString("PrviPut", "no");
            store.Save();
            var text = File.ReadAllText(StorePath);
            content = (content.Contains("BOM") ? "\uFEFF" : "") + (content.Contains("CRLF") ? text.Replace("\n", "\r\n") : text);
        }

        File.WriteAllText(StorePath, content, new System.Text.UTF8Encoding(false));

        var back = KeyValueStore.Open(StorePath);
        Assert.Equal(5, back.GetInt("ukupno_metaka"));
        Assert.Equal("no", back.GetString("PrviPut"));
        // Changed line ends or an added mark must not count as damage, so the checksum has to
        // accept them and the file stays in place.
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(File.Exists(StorePath), name);
    }

    [Fact]
    public void A_store_file_past_the_cap_is_moved_aside_unread()
    {
        // A 1 GB store stopped every launch with an out-of-memory error; the cap is far below that, and a
        // sparse file shows the refusal happens before any byte is read.
        using (var file = new FileStream(StorePath, FileMode.Create))
        {
            // Setting the length creates a file one byte over the cap without writing any data.
            file.SetLength(KeyValueStore.MaxFileBytes + 1);
        }

        var store = KeyValueStore.Open(StorePath);

        Assert.False(store.HasKey("ukupno_metaka"));
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "store.txt.corrupt-*"));
        Assert.Equal(KeyValueStore.MaxFileBytes + 1, new FileInfo(aside).Length);
        Assert.True(_log.Has(LogLevel.Error, "larger than 64 MB"));
    }

    [Fact]
    public void A_store_past_the_cap_is_not_written_over_the_last_good_file()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("ukupno_metaka", 5);
        store.Save();
        var before = File.ReadAllBytes(StorePath);

        // The value alone takes as many bytes as the cap allows, so the rest of the file pushes it
        // over.
        store.SetString("huge", new string('x', (int)KeyValueStore.MaxFileBytes));

        Assert.False(store.Save());
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // The refused save keeps its changes pending, just like one that fails on the disk.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(_log.Has(LogLevel.Error, "more than the 64 MB"));
    }

    [Fact]
    public async Task Background_saves_land_in_order_and_a_later_save_waits_for_them()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetInt("audSrcOn", 1);
        store.Save();
        var before = File.ReadAllBytes(StorePath);

        // The first background write is held just before its rename while two more saves are asked for.
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var renames = 0;
        // Only the first rename waits; later ones pass straight through. The counter is
        // interlocked because the hook does not run on the test's thread.
        store.BeforeReplace = _ =>
        {
            if (Interlocked.Increment(ref renames) == 1)
            {
                held.Set();
                release.Wait();
            }
        };
        store.SetInt("audSrcOn", 0);
        store.SaveInBackground();
        held.Wait();
        // The flag clears as soon as the background save has taken the values, although the disk
        // still holds the old file.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(before, File.ReadAllBytes(StorePath));

        store.SetInt("rounds", 12);
        store.SaveInBackground();
        // Set after the last background save was asked for, so only the final Save can bring 13 to
        // the disk.
        store.SetInt("rounds", 13);
        // Save has to wait for the held write. Called directly it would block this thread before
        // release.Set() and the test would never end.
        var exitSave = Task.Run(store.Save);
        release.Set();

        // The exit's save returns only once everything asked for is on disk, newest last.
        Assert.True(await exitSave);
        var back = KeyValueStore.Open(StorePath);
        Assert.Equal(0, back.GetInt("audSrcOn"));
        Assert.Equal(13, back.GetInt("rounds"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_failed_background_save_keeps_the_old_file_and_the_changes_for_the_next_save()
    {
        var store = KeyValueStore.Open(StorePath);
        store.SetString("PrviPut", "no");
        store.Save();
        var before = File.ReadAllBytes(StorePath);

        store.SetString("PrviPut", "yes");
        store.BeforeReplace = _ => throw new IOException("disk full");
        store.SaveInBackground();
        // Without this wait the checks below could run before the background write has failed.
        store.WaitForWrites();

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        // Asking for the save cleared this flag, so the failure has to set it again for the next
        // Save to write the changes.
        Assert.True(store.HasUnsavedChanges);
        Assert.True(_log.Has(LogLevel.Error, "disk full"));
        Assert.False(File.Exists(StorePath + ".tmp"));

        store.BeforeReplace = null;
        Assert.True(store.Save());
        Assert.Equal("yes", KeyValueStore.Open(StorePath).GetString("PrviPut"));
    }

    [Fact]
    public void A_background_save_of_an_in_memory_store_or_of_nothing_new_writes_nothing()
    {
        var memory = new KeyValueStore();
        memory.SetInt("i", 1);
        memory.SaveInBackground();
        // A store without a path has nowhere to write, so the request only clears the flag.
        Assert.False(memory.HasUnsavedChanges);

        var store = KeyValueStore.Open(StorePath);
        store.SetInt("i", 1);
        store.Save();
        var written = File.GetLastWriteTimeUtc(StorePath);
        // The file time alone could miss a very quick rewrite. If a write were tried, this
        // exception would be logged and the last check would catch it.
        store.BeforeReplace = _ => throw new IOException("nothing should be written");
        store.SaveInBackground();
        store.WaitForWrites();
        Assert.Equal(written, File.GetLastWriteTimeUtc(StorePath));
        Assert.DoesNotContain(_log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Reading_a_key_as_another_type_gives_the_default()
    {
        var store = new KeyValueStore();
        store.SetInt("i", 4);
        store.SetFloat("f", 2.5f);
        store.SetString("s", "text");
        store.SetBoolArray("bools", [true]);

        // Nothing is converted between types: the int 4 read as a float gives the default 9, not
        // 4.
        Assert.Equal(9f, store.GetFloat("i", 9f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(9, store.GetInt("f", 9));
        Assert.Equal(9, store.GetInt("s", 9));
        // A bool array is not an int array either, so the result is the default 7 repeated to the
        // requested length of 2.
        Assert.Equal([7, 7], store.GetIntArray("bools", 7, 2));
        Assert.Equal([1, 1, 1], store.GetIntArray("i", 1, 3));

        // A text that is not an encoded array reads as the default array, with a warning.
        Assert.Equal([true, true, true], store.GetBoolArray("s", true, 3));
        Assert.True(_log.Has(LogLevel.Warning, "\"s\""));

        // A key holds one value of one type, so the text replaces the int and GetInt falls back to
        // 0.
        store.SetString("i", "now text");
        Assert.Equal(0, store.GetInt("i"));
        Assert.Equal("now text", store.GetString("i"));
    }

    [Fact]
    public void Player_prefs_act_on_the_current_store()
    {
        // Before any Open the current store lives only in memory, and saving it still reports
        // success.
        Assert.Null(KeyValueStore.Current.FilePath);
        PlayerPrefs.SetInt("before", 1);
        Assert.True(PlayerPrefs.Save());

        var opened = KeyValueStore.Open(StorePath);
        Assert.Same(opened, KeyValueStore.Current);
        // The key went to the earlier in-memory store, and opening a file replaces that store
        // without copying its values.
        Assert.False(PlayerPrefs.HasKey("before"));
        PlayerPrefs.SetIntArray("vr_Oruzja", [2, 1]);
        PlayerPrefs.Save();

        Assert.Equal([2, 1], KeyValueStore.Open(StorePath).GetIntArray("vr_Oruzja"));
    }
}
