using Raylib_cs;
using Vantorra.Engine;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// What every picture, panel and glyph is drawn with: the picture's colour times the vertex colour. Raylib's own
/// shader also multiplies by a per-draw tint the game never sets; on a software rasteriser that extra step per pixel
/// is a tenth of a match frame. When it cannot be built, Raylib's shader is used and nothing else changes.
/// </summary>
public sealed class SpriteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    private readonly Shader _shader;

    public SpriteShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Ready = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!Ready)
        {
            Log.Warning("The sprite shader could not be built; drawing with Raylib's own.");
        }
    }

    /// <summary>Built and in use; otherwise Begin and End do nothing.</summary>
    public bool Ready { get; }

    public void Begin()
    {
        if (Ready)
        {
            Raylib.BeginShaderMode(_shader);
        }
    }

    public void End()
    {
        if (Ready)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (Ready)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
