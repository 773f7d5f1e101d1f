using Raylib_cs;

namespace Vantorra.Desktop.Audio;

/// <summary>One sounding copy of a clip, borrowed from its clip's voices.</summary>
public struct Voice
{
    private ClipSounds? _owner;
    private int _index;

    public Voice(ClipSounds owner, int index, bool loop)
    {
        _owner = owner;
        _index = index;
        Loop = loop;
    }

    public bool Loop { get; }

    public readonly bool IsSet => _owner != null;

    public readonly Sound Sound => _owner![_index];

    /// <summary>Stops the voice and gives it back; does nothing when unset.</summary>
    public void Release()
    {
        _owner?.Release(_index);
        _owner = null;
    }
}
