/*
 * Checks how AppSettings merges a settings file with environment variables laid over it, and how
 * DataFolder chooses and creates the folder for the game's data. Each test has its own temporary
 * folder and passes Env, a lookup in the _env dictionary, in place of the process environment. The
 * file and dictionary are filled before Load or Resolve is called, and a LogCapture must exist
 * before the call whose warnings are checked. Dispose resets the static state of both classes and
 * then removes the folder.
 */
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Services;

public sealed class AppSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly Dictionary<string, string?> _env = [];

    public void Dispose()
    {
        AppSettings.Reset();
        DataFolder.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void First_run_writes_every_key_commented_out_and_empty()
    {
        // The folder is still empty, so this load is what creates the file.
        var settings = AppSettings.Load(_folder.Path, Env);

        var text = File.ReadAllText(_folder.File(AppSettings.FileName));
        foreach (var key in AppSettings.Keys)
        {
            // The line break is part of the match: nothing may follow the equals sign, not even a
            // space or a carriage return.
            Assert.Contains($"# {key} =\n", text);
            Assert.Equal("", settings.Get(key));
        }

        // The second load finds the file that the first one wrote, and its commented-out lines
        // must not turn into values.
        var reread = AppSettings.Load(_folder.Path, Env);
        Assert.All(AppSettings.Keys, key => Assert.Equal("", reread.Get(key)));
    }

    [Fact]
    public void File_lines_are_read_and_the_environment_overrides_them()
    {
        // Keys match whatever their case, and spaces around key and value are dropped. The # in
        // the store address has no space before it, so it belongs to the value and does not start
        // a comment.
        File.WriteAllText(_folder.File(AppSettings.FileName), """
            # comment = not a value
            level_file_url = https://levels.example/upload/file.xml
              Store_Page_URL=https://store.example/details#frag
            privacy_policy_url = https://maker.example/privacy_policy/
            no equals sign here
            """);
        // A variable is named BRASSKIT_ plus the key in capitals. It wins over the file, as here,
        // and can also set a key that the file lacks, as the next line does.
        _env["BRASSKIT_PRIVACY_POLICY_URL"] = "https://override.example/privacy";
        _env["BRASSKIT_DEVELOPER_PAGE_URL"] = "https://dev.example/";
        using var log = new LogCapture();

        var settings = AppSettings.Load(_folder.Path, Env);

        Assert.Equal("https://levels.example/upload/file.xml", settings.Get(AppSettings.LevelFileUrl));
        Assert.Equal("https://store.example/details#frag", settings.Get(AppSettings.StorePageUrl));
        Assert.Equal("https://override.example/privacy", settings.Get(AppSettings.PrivacyPolicyUrl));
        Assert.Equal("https://dev.example/", settings.Get(AppSettings.DeveloperPageUrl));
        Assert.Equal("", settings.Get(AppSettings.BannerBaseUrl));
        Assert.Equal("", settings.Get("comment"));
        Assert.True(log.Has(LogLevel.Warning, "line 5"));
    }

    [Fact]
    public void Quotes_comments_duplicates_and_refused_addresses()
    {
        // Quotes of either kind protect spaces and # and are then removed. Without quotes, a #
        // after a space cuts off the rest. An address with a scheme other than http or https is
        // refused, and so is a value whose quote is left open.
        File.WriteAllText(_folder.File(AppSettings.FileName), """
            level_file_url = "https://levels.example/a b.xml"   # quoted, with a comment
            banner_app_bases = https://banners.example/a, https://banners.example/b # the list
            banner_base_url = 'https://banners.example/#kept'
            store_page_url = https://store.example/details#frag
            developer_page_url = ftp://dev.example/
            download_timeout_s = 5
            download_timeout_s = 6
            download_timeout_s = 7.5
            privacy_policy_url = "https://open.example/
            """);
        _env["BRASSKIT_STORE_PAGE_URL"] = "gopher://store.example/";
        using var log = new LogCapture();

        var settings = AppSettings.Load(_folder.Path, Env);

        Assert.Equal("https://levels.example/a b.xml", settings.Get(AppSettings.LevelFileUrl));

        Assert.Equal("https://banners.example/#kept", settings.Get(AppSettings.BannerBaseUrl));
        // The refused variable still hides the file's valid address: the setting ends up empty and
        // does not fall back to the file.
        Assert.Equal("", settings.Get(AppSettings.StorePageUrl));
        Assert.Equal("", settings.Get(AppSettings.DeveloperPageUrl));
        Assert.Equal("https://banners.example/a, https://banners.example/b", settings.Get(AppSettings.BannerAppBases));
        // Of the three values 5, 6 and 7.5 the last one wins, and the repeated key is reported
        // once, not twice.
        Assert.Equal(TimeSpan.FromSeconds(7.5), settings.DownloadTimeout());
        Assert.Equal("", settings.Get(AppSettings.PrivacyPolicyUrl));
        Assert.True(log.Has(LogLevel.Warning, "line 5: developer_page_url: \"ftp://dev.example/\" is not an http or https address"));
        Assert.True(log.Has(LogLevel.Warning, "BRASSKIT_STORE_PAGE_URL: \"gopher://store.example/\""));
        Assert.Single(log.Lines, l => l.Text.Contains("download_timeout_s is set again", StringComparison.Ordinal));
        Assert.True(log.Has(LogLevel.Warning, "line 9: privacy_policy_url: a quote is not closed"));
    }

    [Fact]
    public void A_flood_of_odd_lines_logs_a_bounded_number_of_warnings()
    {
        // Each line has an unknown key and a control character in its value. The valid line comes
        // after all of them, so it is only found if reading goes on once the warnings have
        // stopped.
        var flood = string.Concat(Enumerable.Range(0, 50_000).Select(i => $"junk_{i} = \u0007x\n"));
        File.WriteAllText(_folder.File(AppSettings.FileName), flood + "level_file_url = https://levels.example/\n");
        using var log = new LogCapture();

        var settings = AppSettings.Load(_folder.Path, Env);

        Assert.Equal("https://levels.example/", settings.Get(AppSettings.LevelFileUrl));
        // Ten warnings for single lines and one closing line for the other 50,000 - 10 = 49,990
        // make 11 at most.
        Assert.InRange(log.Lines.Count, 1, 11);
        Assert.True(log.Has(LogLevel.Warning, "49990 more odd lines ignored"));
    }

    [Fact]
    public void A_settings_file_past_the_cap_is_moved_aside_unread()
    {
        // One huge line once took 6.5 GB to read.
        var path = _folder.File(AppSettings.FileName);
        // SetLength makes the file one byte too long without any content being written. The block
        // closes the stream before Load, which has to rename the file.
        using (var file = new FileStream(path, FileMode.Create))
        {
            file.SetLength(AppSettings.MaxFileBytes + 1);
        }

        using var log = new LogCapture();

        var settings = AppSettings.Load(_folder.Path, Env);

        Assert.All(AppSettings.Keys, key => Assert.Equal("", settings.Get(key)));
        Assert.True(log.Has(LogLevel.Error, "larger than 1 MB"));
        // The file is renamed and neither deleted nor cut: exactly one is found, at its full
        // length.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, AppSettings.FileName + ".corrupt-*"));
        Assert.Equal(AppSettings.MaxFileBytes + 1, new FileInfo(aside).Length);
    }

    public static TheoryData<string, string?> Fallbacks => new()
    {
        // What stands at the fallback's place, and the refusal it gets (null: used). A file named
        // /tmp/Brasskit used to stop the game with an exception.
        { "nothing", null },
        { "own folder, open to all", null },
        { "file", "not usable" },
        { "link", "is a link" },
    };

    /// <summary>
    /// Resolve falls back to a Brasskit folder under XDG_RUNTIME_DIR. A missing folder is created
    /// and an existing one is narrowed to owner-only access, each with an error in the log; a file
    /// or a link in that place ends in a DataFolderException.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fallbacks))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void An_uncreatable_data_folder_falls_back_to_an_owner_only_folder(string existing, string? refusal)
    {
        var runtime = _folder.File("run");
        Directory.CreateDirectory(runtime);
        var fallback = Path.Combine(runtime, "Brasskit");
        switch (existing)
        {
            case "own folder, open to all":
                Directory.CreateDirectory(fallback);
                // 0x1FF is octal 777, which gives owner, group and others full access. Resolve has
                // to take the last two away.
                File.SetUnixFileMode(fallback, (UnixFileMode)0x1FF);
                break;
            case "file":
                File.WriteAllText(fallback, "taken");
                break;
            case "link":
                Directory.CreateDirectory(_folder.File("elsewhere"));
                // The link leads to a real folder, so the refusal is due to the link itself and
                // not to a missing target.
                Directory.CreateSymbolicLink(fallback, _folder.File("elsewhere"));
                break;
        }

        // A folder cannot be created beneath a plain file, so asking for blocker/data forces the
        // fallback.
        File.WriteAllText(_folder.File("blocker"), "a file where a folder should be");
        _env["XDG_RUNTIME_DIR"] = runtime;
        using var log = new LogCapture();

        if (refusal is null)
        {
            var folder = DataFolder.Resolve(_folder.File("blocker/data"), Env, _folder.Path);
            Assert.Equal(fallback, folder);
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
            Assert.True(log.Has(LogLevel.Error, "could not be created"));
        }
        else
        {
            var e = Assert.Throws<DataFolderException>(() => DataFolder.Resolve(_folder.File("blocker/data"), Env, _folder.Path));
            Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("", 10.0, false)]
    [InlineData("2.5", 2.5, false)]
    [InlineData("0", 10.0, true)]
    [InlineData("-3", 10.0, true)]
    [InlineData("ten", 10.0, true)]
    [InlineData("NaN", 10.0, true)]
    [InlineData("1e9", 10.0, true)]
    public void The_download_timeout_is_a_positive_number_of_seconds(string value, double seconds, bool warns)
    {
        // An empty value counts as unset and gives the default of 10 s silently. Zero, negative
        // numbers, text, NaN and the far too large 1e9 give the same 10 s with a warning.
        _env["BRASSKIT_DOWNLOAD_TIMEOUT_S"] = value;
        var settings = AppSettings.Load(_folder.Path, Env);
        // Created after Load, so a warning seen here comes from DownloadTimeout, which checks the
        // number when it is asked for.
        using var log = new LogCapture();

        Assert.Equal(TimeSpan.FromSeconds(seconds), settings.DownloadTimeout());
        Assert.Equal(warns, log.Has(LogLevel.Warning, AppSettings.DownloadTimeoutSeconds));
    }

    [Fact]
    public void A_list_setting_is_cut_at_commas_and_trimmed()
    {
        _env["BRASSKIT_BANNER_APP_BASES"] = " https://a.example/b , ,https://c.example/d,";
        var settings = AppSettings.Load(_folder.Path, Env);

        // The blank entry in the middle and the one after the last comma are dropped, leaving two.
        // A setting without a value gives an empty list.
        Assert.Equal(["https://a.example/b", "https://c.example/d"], settings.GetList(AppSettings.BannerAppBases));
        Assert.Empty(settings.GetList(AppSettings.BannerBaseUrl));

        // One entry with another scheme refuses the whole list.
        _env["BRASSKIT_BANNER_APP_BASES"] = "https://a.example/b, ftp://files.example/";
        Assert.Empty(AppSettings.Load(_folder.Path, Env).GetList(AppSettings.BannerAppBases));
    }

    [Theory]
    [InlineData("/arg", "/env", "/xdg", "/arg")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/Brasskit")]
    [InlineData(null, "", "relative/xdg", "/home/p/.local/share/Brasskit")]
    [InlineData(null, null, null, "/home/p/.local/share/Brasskit")]
    public void Data_folder_resolution_order(string? argument, string? envDir, string? xdg, string expected)
    {
        // Null stays null and empty stays empty, so the fourth case shows that an empty variable
        // is passed over like a missing one. Other paths are moved under the temporary folder,
        // because Resolve creates the folder it picks.
        _env[DataFolder.EnvironmentName] = string.IsNullOrEmpty(envDir) ? envDir : _folder.Path + envDir;
        // A relative path is handed over unchanged; Resolve must ignore it and go on to
        // .local/share under home.
        _env["XDG_DATA_HOME"] = xdg is null ? null : xdg.StartsWith('/') ? _folder.Path + xdg : xdg;
        var home = _folder.Path + "/home/p";

        var folder = DataFolder.Resolve(argument is null ? null : _folder.Path + argument, Env, home);

        Assert.Equal(_folder.Path + expected, folder);
        Assert.True(Directory.Exists(folder));
    }

    /// <summary>
    /// The folder may follow as the next argument or after an equals sign, and other arguments may
    /// come first. The bare name with nothing after it counts as not given.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/tmp/y" }, "/tmp/y")]
    [InlineData(new[] { "--data-dir" }, null)]
    public void Data_dir_argument_is_found(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindArgument(args));

    /// <summary>
    /// A name that is missing and a name stored with null both come back as null, meaning unset.
    /// </summary>
    private string? Env(string name) => _env.GetValueOrDefault(name);
}
