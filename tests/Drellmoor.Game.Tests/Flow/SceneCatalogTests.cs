using Drellmoor.Game.Content;

namespace Drellmoor.Game.Tests.Flow;

public class SceneCatalogTests
{
    [Fact]
    public void Catalog_HoldsEverySceneOfTheLiveRoad_InTheBuildOrder_SplashFirst()
    {
        // Every screen of the live flow is loaded by these names; a missing one is a button that leads nowhere.
        string[] live =
        [
            "NightMenuScene", "stor2", "MissionsNew",
            "GamePlay1nCut", "GamePlay2nCut", "GamePlay3nCut", "GamePlay4nCut", "GamePlay5nCut",
            "GamePlay1n", "GamePlay2n", "GamePlay3n", "GamePlay4n", "GamePlay5n",
        ];
        List<string> built = [.. SceneCatalog.All.Select(d => d.Name)];
        Assert.Equal(BuildSettings.FirstScene, built[0]);
        Assert.All(live, name => Assert.Contains(name, built));
        Assert.Equal(built.Count, built.Distinct().Count());
    }
}
