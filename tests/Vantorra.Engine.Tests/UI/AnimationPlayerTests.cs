/*
 * Checks that AnimationPlayer adds a periodic motion on top of an object's pose and takes it off
 * again when disabled. Play prepares an item with a known pose and a period of one second, and the
 * tests switch Enabled and advance the host. One test measures each motion near its peak, the
 * other runs a tween on the same transform meanwhile.
 */
using System.Numerics;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.UI;

public sealed class AnimationPlayerTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly GameObject _item = new("item");

    public void Dispose() => _host.Dispose();

    private AnimationPlayer Play(AnimationMotion motion, float amplitude)
    {
        // The position and scale differ from a new object's defaults, so a player that reset to
        // those instead of restoring the pose would be caught.
        _item.Transform.LocalPosition = new Vector3(10, 20, 0);
        _item.Transform.LocalScale = new Vector3(2, 2, 1);
        var player = _item.AddComponent<AnimationPlayer>();
        player.Motion = motion;
        player.Amplitude = amplitude;
        player.Period = 1f;
        return player;
    }

    [Theory]
    [InlineData(AnimationMotion.Bob, 10f)]
    [InlineData(AnimationMotion.Sway, 15f)]
    [InlineData(AnimationMotion.Pulse, 0.1f)]
    [InlineData(AnimationMotion.Spin, 90f)] // a quarter turn clockwise in a quarter of the period
    public void It_moves_only_while_enabled_and_puts_the_pose_back(AnimationMotion motion, float amplitude)
    {
        var player = Play(motion, amplitude);
        player.Enabled = false;
        _host.Advance(0.3);
        Assert.Equal(new Vector3(10, 20, 0), _item.Transform.LocalPosition);

        player.Enabled = true;
        // A quarter of the period after enabling. The 0.3 s spent disabled must not count: at 0.55
        // of a period Spin would have turned 198 degrees, not 90.
        _host.Advance(0.25);
        var moved = motion switch
        {
            AnimationMotion.Bob => _item.Transform.LocalPosition.Y - 20,
            AnimationMotion.Sway => _item.Transform.LocalEulerAngles.Z,
            AnimationMotion.Spin => -_item.Transform.LocalEulerAngles.Z,
            _ => _item.Transform.LocalScale.X - 2,
        };
        // Pulse is relative to the scale: 0.1 of a base scale of 2 gives 0.2, while the other
        // amplitudes are absolute.
        var expectedPeak = motion == AnimationMotion.Pulse ? amplitude * 2 : amplitude;
        // The lower bound leaves room for the frames not landing exactly on the peak.
        Assert.InRange(moved, expectedPeak * 0.9f, expectedPeak * 1.01f);

        player.Enabled = false;
        // No frame runs between disabling and this check, so the setter itself must restore the
        // pose.
        Assert.Equal(new Vector3(10, 20, 0), _item.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, _item.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(2, 2, 1), _item.Transform.LocalScale);
    }

    [Fact]
    public void A_tween_under_the_motion_still_lands_on_its_target()
    {
        var player = Play(AnimationMotion.Bob, 10f);
        Tween.MoveLocal(_item.Transform, new Vector3(0, -2048, 0), 0.5f);
        // The tween is done at 0.5 s, and 1.13 s is well inside a later period, so the player's
        // own offset has to be removed without undoing the tween's result.
        _host.Advance(1.13);
        player.Enabled = false;
        Assert.Equal(new Vector3(0, -2048, 0), _item.Transform.LocalPosition);
    }
}
