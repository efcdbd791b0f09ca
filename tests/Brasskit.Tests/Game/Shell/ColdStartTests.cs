/*
 * Checks what save_load_GlobalSettings.cold_Init leaves in PlayerPrefs when the game starts. Each
 * test builds a ShellFixture and runs cold_Init once or twice, in some cases moving the clock or
 * editing stored keys in between. PlayerPrefs carries the state from one run to the next, so most
 * results are read back from there.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

public class ColdStartTests
{
    [Fact]
    public void FreshInstallMakesTheWeaponOrderAndCountsTheFirstDay()
    {
        using var world = new ShellFixture();

        save_load_GlobalSettings.cold_Init();

        Assert.Equal("no", PlayerPrefs.GetString("PrviPut", "?"));
        Assert.Equal(12, PlayerPrefs.GetInt("br_dostupnih_o", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("starost_app", 0));
        Assert.Equal(ShellFixture.Today.DayOfYear + (365 * ShellFixture.Today.Year), PlayerPrefs.GetInt("danzadnjegpokretanja", 0));
        var order = PlayerPrefs.GetIntArray("vr_Oruzja", -1, 0);
        // Sorting must give 0 to 11, so each index occurs exactly once; the next check demands
        // that the stored order is not already sorted.
        Assert.Equal(Enumerable.Range(0, 12), order.Order());
        Assert.NotEqual(Enumerable.Range(0, 12), order);
        Assert.Equal(order, save_load_GlobalSettings.vr_Oruzja);
        Assert.Contains(world.Run.Errors, e => e == "Prvi put");
    }

    [Fact]
    public void ASecondColdStartOnTheSameDayOnlyRewritesTheInstallMarker()
    {
        using var world = new ShellFixture();
        save_load_GlobalSettings.cold_Init();
        var order = PlayerPrefs.GetIntArray("vr_Oruzja");
        PlayerPrefs.SetInt("br_dostupnih_o", 12);
        world.Clock.Advance(TimeSpan.FromHours(5));

        save_load_GlobalSettings.cold_Init();

        Assert.Equal(order, PlayerPrefs.GetIntArray("vr_Oruzja"));
        Assert.Equal(1, PlayerPrefs.GetInt("starost_app", 0));
        Assert.Equal("no", PlayerPrefs.GetString("PrviPut", "?"));
        Assert.Single(world.Run.Errors, e => e == "Prvi put");
    }

    /// <summary>The day number is day-of-year + 365 × year, so a leap year's 31 December equals the next 1 January.</summary>
    [Theory]
    [InlineData("2024-12-31", "2025-01-01", 1)]
    [InlineData("2023-12-31", "2024-01-01", 2)]
    [InlineData("2025-06-30", "2025-07-01", 2)]
    [InlineData("2025-07-01", "2025-06-30", 1)]
    public void DaysOfUseAcrossAYearEnd(string first, string second, int expectedDays)
    {
        using var world = new ShellFixture();
        // The runs are at 23:00 and 08:00, so consecutive dates lie only nine hours apart and the
        // count must come from the date. For 2024-12-31 the day number is 366 + 365 × 2024 =
        // 739126, and for 2025-01-01 it is 1 + 365 × 2025 = 739126, so the count stays at 1.
        world.Clock.Now = DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture).AddHours(23);
        save_load_GlobalSettings.cold_Init();
        world.Clock.Now = DateTime.Parse(second, System.Globalization.CultureInfo.InvariantCulture).AddHours(8);

        save_load_GlobalSettings.cold_Init();

        Assert.Equal(expectedDays, PlayerPrefs.GetInt("starost_app", 0));
    }

    [Fact]
    public void AMissingInstallMarkerStartsAFreshWeaponOrder()
    {
        using var world = new ShellFixture();
        save_load_GlobalSettings.cold_Init();
        PlayerPrefs.SetIntArray("vr_Oruzja", [5, 5, 5]);
        // PrviPut is still "no" here; losing br_dostupnih_o alone is enough for cold_Init to
        // replace the stored 5, 5, 5.
        PlayerPrefs.DeleteKey("br_dostupnih_o");

        save_load_GlobalSettings.cold_Init();

        Assert.Equal(Enumerable.Range(0, 12), PlayerPrefs.GetIntArray("vr_Oruzja").Order());
    }
}
