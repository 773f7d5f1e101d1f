using Vantorra.Engine.Input;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>The host's user interface: canvases, pointer handling and drawing (filled in by the UI module).</summary>
public sealed partial class UiSystem
{
    internal UiSystem()
    {
    }

    internal void ProcessInput(InputState input)
    {
        _ = input;
    }

    internal void Collect(DrawList list, int width, int height)
    {
        _ = list;
        _ = width;
        _ = height;
    }
}
