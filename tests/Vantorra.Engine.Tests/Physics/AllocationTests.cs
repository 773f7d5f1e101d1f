namespace Vantorra.Engine.Tests.Physics;

public sealed class AllocationTests
{
    [Fact]
    public void A_running_match_scene_allocates_nothing_per_physics_step()
    {
        using var scene = new PhysicsScene();
        var ball = MatchLikeScene.Build();
        scene.Run(500);
        Assert.Equal(9, scene.Host.Physics.BodyCount);

        var contactsBefore = MatchLikeScene.Contacts(scene.Host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(3000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);

        // The scene kept moving and touching: the figure is about real work.
        Assert.True(MatchLikeScene.Contacts(scene.Host) > contactsBefore);
        Assert.True(ball.IsAlive);
    }
}
