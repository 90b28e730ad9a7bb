using Zorvan.Game.Tests.Support;
using Zorvan.Art.Worlds;
using Zorvan.Platform.Hosting;
using Zorvan.Platform.Rendering;

namespace Zorvan.Game.Tests.Worlds;

/// <summary>The world built once in a headless engine, shared by the tests that only look at it.</summary>
public sealed class WorldFixture : IDisposable
{
    public WorldFixture()
    {
        Data = TestContent.Standard.Worlds;
        Host = new HeadlessHost();
        Host.Engine.ThrowOnErrors = true;
        RenderSystem.AddHeadless(Host.Engine);
        World = WorldBuilder.Build(Host.Engine, Data);
        Host.Step();
    }

    public WorldData Data { get; }
    public HeadlessHost Host { get; }
    public CityWorld World { get; }

    public void Dispose() => Host.Dispose();
}
