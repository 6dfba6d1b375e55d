namespace Drellmoor.Game.Ads.Networks;

/// <summary>Every ad network the ad layer talks to: the desktop's simulated ones, or a scripted set in tests.</summary>
public interface IAdNetworks
{
    IHeyzap Heyzap { get; }

    IAdMob AdMob { get; }

    IChartboost Chartboost { get; }

    ILeadbolt Leadbolt { get; }

    IAdBuddiz AdBuddiz { get; }

    IStartApp StartApp { get; }

    IVantor Vantor { get; }
}
