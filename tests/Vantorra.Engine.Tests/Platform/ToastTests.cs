/*
 * Checks that queued toasts follow one another on real time, are drawn as text and disappear, with
 * the game's time scale at zero.
 */
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Tests.Platform;

public sealed class ToastTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Toasts_show_one_at_a_time_for_their_time_even_while_the_game_is_frozen()
    {
        Time.TimeScale = 0;
        _host.Toasts.Show("first", 1f);
        _host.Toasts.Show("second", 1f);
        var list = new DrawList();
        _host.Frame(0.2);
        _host.BuildDrawList(list);
        Assert.Equal("first", _host.Toasts.Current);
        Assert.Contains(list.Items.ToArray(), c => c.Kind == DrawKind.Text && c.Text == "first");

        // With the 0.2 s frame above this makes 1.1 s, past the first toast's single second;
        // another 1.1 s outlasts the second.
        _host.Advance(0.9, 0.05);
        Assert.Equal("second", _host.Toasts.Current);
        _host.Advance(1.1, 0.05);
        Assert.Null(_host.Toasts.Current);
    }
}
