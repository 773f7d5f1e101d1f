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

    [Fact]
    public void A_message_longer_than_the_window_is_wide_is_broken_into_lines_that_fit_and_keep_every_word()
    {
        const string message = "Your saved progress was damaged: it was put back from the backup of 3 Jan 05:43, with everything newer that could still be read. The damaged file was kept.";
        _host.Toasts.Show(message);
        var list = new DrawList();
        _host.Frame(0.5);
        _host.BuildDrawList(list);

        var lines = list.Items.ToArray().Where(c => c.Kind == DrawKind.Text).Select(c => (c.Text!, c.FontSize)).ToList();
        Assert.True(lines.Count > 1, "drawn on one line");
        Assert.Equal(message, string.Join(" ", lines.Select(l => l.Item1)));
        Assert.All(lines, l => Assert.True(TextMetrics.Measure(l.Item1, l.FontSize).X < _host.ScreenWidth, $"'{l.Item1}' is wider than the window"));
    }
}
