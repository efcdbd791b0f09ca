namespace Brasskit.Tests.Game.Promo;

/// <summary>The link lists and server answers the menu and carousel banner cases share.</summary>
internal static class BannerCases
{
    /// <summary>The seed of yesterday's picture, already kept when a case starts.</summary>
    public const int Old = 100;

    public const string OldLinks = "https://old.example/a";
    public const string GoodList = "https://a.example/1|https://a.example/2|https://a.example/3";
    public const string OddList = "javascript:alert(1)||ftp://files.example/x";

    public static TheoryData<string> Names => ["good", "list 500", "timeout", "DELETE", "odd links", "undecodable", "oversized"];

    /// <summary>A 200 ms client timeout for the case that needs one.</summary>
    public static TimeSpan? Timeout(string name) => name == "timeout" ? TimeSpan.FromMilliseconds(200) : null;

    /// <summary>The list file at base b as the case has it.</summary>
    public static void ServeList(PromoFixture world, string b, string name)
    {
        switch (name)
        {
            case "list 500":
                world.Server.Put(b + ".txt", "server trouble", 500);
                break;
            case "timeout":
                world.Server.Hold(b + ".txt", "https://a.example/1"u8.ToArray());
                break;
            case "DELETE":
                world.Server.Put(b + ".txt", "DELETE");
                break;
            default:
                world.Server.Put(b + ".txt", name == "odd links" ? OddList : GoodList);
                break;
        }
    }

    /// <summary>The first picture's body: not a picture, over the cap, or the picture of the seed.</summary>
    public static byte[] FirstPicture(string name, int seed) => name switch
    {
        "undecodable" => BannerPictures.NotAPicture(),
        "oversized" => BannerPictures.Oversized(),
        _ => BannerPictures.Png(seed),
    };
}
