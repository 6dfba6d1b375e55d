namespace Drellmoor.Game.Content;

/// <summary>Settings of the build (not secrets): the host class, store and social addresses.</summary>
public static class BuildSettings
{
    /// <summary>Class name of the host application object the bridge creates.</summary>
    public const string HostClassName = "com.android.boot.faker.AndroidHelper";

    /// <summary>Name of the first scene of the build (the splash).</summary>
    public const string FirstScene = "splash";
}
