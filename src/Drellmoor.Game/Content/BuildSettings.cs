namespace Drellmoor.Game.Content;

/// <summary>Settings of the build (not secrets): the host class, store and social addresses.</summary>
public static class BuildSettings
{
    /// <summary>Class name of the host application object the bridge creates.</summary>
    public const string HostClassName = "com.android.boot.faker.AndroidHelper";

    /// <summary>Class name of the host's share plug-in.</summary>
    public const string ShareClassName = "com.myplugin.test.ShareClass";

    /// <summary>Name of the first scene of the build (the splash).</summary>
    public const string FirstScene = "splash";

    /// <summary>Title the live menus share the game under.</summary>
    public const string ShareTitle = "Drellmoor";

    /// <summary>The game's own store page: rated and shared from the main menu.</summary>
    public const string StorePage = "https://drellmoor.example/store";

    /// <summary>The maker's page listing its other games ("more games").</summary>
    public const string DeveloperPage = "https://drellmoor.example/games";

    /// <summary>The maker's social page.</summary>
    public const string SocialPage = "https://drellmoor.example/community";

    /// <summary>Title the first-edition menus share the game under.</summary>
    public const string FirstEditionShareTitle = "Korvane";

    /// <summary>The first edition's store page.</summary>
    public const string FirstEditionStorePage = "https://drellmoor.example/store/korvane";

    /// <summary>Heyzap publisher id the ad set-up components start Heyzap with.</summary>
    public const string HeyzapPublisherId = "5f3e9a0c41d27b86e0c9a7d1b42f6e83";

    /// <summary>AdMob banner unit of the live screens (account number / unit number).</summary>
    public const string AdmobBannerId = "ca-app-pub-4820175530916248/3071945826";

    /// <summary>AdMob interstitial unit of the live screens.</summary>
    public const string AdmobInterstitialId = "ca-app-pub-4820175530916248/6215480397";

    /// <summary>The second AdMob interstitial unit, of the video screen.</summary>
    public const string AdmobVideoScreenInterstitialId = "ca-app-pub-4820175530916248/9104726653";

    /// <summary>Vantor video ads game id.</summary>
    public const string VantorGameId = "73518";
}
