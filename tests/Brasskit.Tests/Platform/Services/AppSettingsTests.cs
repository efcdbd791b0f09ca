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
        var settings = AppSettings.Load(_folder.Path, Env);

        var text = File.ReadAllText(_folder.File(AppSettings.FileName));
        foreach (var key in AppSettings.Keys)
        {
            Assert.Contains($"# {key} =\n", text);
            Assert.Equal("", settings.Get(key));
        }

        var reread = AppSettings.Load(_folder.Path, Env);
        Assert.All(AppSettings.Keys, key => Assert.Equal("", reread.Get(key)));
    }

    [Fact]
    public void File_lines_are_read_and_the_environment_overrides_them()
    {
        File.WriteAllText(_folder.File(AppSettings.FileName), """
            # comment = not a value
            level_file_url = https://levels.example/upload/file.xml
              Store_Page_URL=https://store.example/details#frag
            privacy_policy_url = https://maker.example/privacy_policy/
            no equals sign here
            """);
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
        _env["BRASSKIT_DOWNLOAD_TIMEOUT_S"] = value;
        var settings = AppSettings.Load(_folder.Path, Env);
        using var log = new LogCapture();

        Assert.Equal(TimeSpan.FromSeconds(seconds), settings.DownloadTimeout());
        Assert.Equal(warns, log.Has(LogLevel.Warning, AppSettings.DownloadTimeoutSeconds));
    }

    [Fact]
    public void A_list_setting_is_cut_at_commas_and_trimmed()
    {
        _env["BRASSKIT_BANNER_APP_BASES"] = " https://a.example/b , ,https://c.example/d,";
        var settings = AppSettings.Load(_folder.Path, Env);

        Assert.Equal(["https://a.example/b", "https://c.example/d"], settings.GetList(AppSettings.BannerAppBases));
        Assert.Empty(settings.GetList(AppSettings.BannerBaseUrl));
    }

    [Theory]
    [InlineData("/arg", "/env", "/xdg", "/arg")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData(null, null, "/xdg", "/xdg/Brasskit")]
    [InlineData(null, "", "relative/xdg", "/home/p/.local/share/Brasskit")]
    [InlineData(null, null, null, "/home/p/.local/share/Brasskit")]
    public void Data_folder_resolution_order(string? argument, string? envDir, string? xdg, string expected)
    {
        _env[DataFolder.EnvironmentName] = string.IsNullOrEmpty(envDir) ? envDir : _folder.Path + envDir;
        _env["XDG_DATA_HOME"] = xdg is null ? null : xdg.StartsWith('/') ? _folder.Path + xdg : xdg;
        var home = _folder.Path + "/home/p";

        var folder = DataFolder.Resolve(argument is null ? null : _folder.Path + argument, Env, home);

        Assert.Equal(_folder.Path + expected, folder);
        Assert.True(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/x" }, "/tmp/x")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/tmp/y" }, "/tmp/y")]
    [InlineData(new[] { "--data-dir" }, null)]
    public void Data_dir_argument_is_found(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindArgument(args));

    private string? Env(string name) => _env.GetValueOrDefault(name);
}
