using System.Numerics;
using Zorvan.Art.Worlds;
using Zorvan.Platform.Physics;

namespace Zorvan.Game.Tests.Worlds;

public sealed class WorldContentTests(WorldFixture fixture) : IClassFixture<WorldFixture>
{
    private CityWorld World => fixture.World;

    [Fact]
    public void Content_has_the_required_levels_and_places()
    {
        Assert.True(World.tracks.Count >= 4);
        Assert.True(World.parkingLots.Count >= ParkingSet.MinLots);
        Assert.NotEmpty(World.gasStations);
        Assert.NotEmpty(World.resetPoints);
        Assert.NotEmpty(World.startPoints);
        Assert.NotEmpty(World.trafficLanes);
        Assert.All(World.gasStations, s => Assert.Equal(WorldTags.GasStation, s.gameObject.tag));
        Assert.All(World.resetPoints, r => Assert.True(r.GetComponent<BoxCollider>()!.isTrigger));
    }
}
