using Vantorra.Engine;

namespace Vantorra.Engine.Tests.Core;

public sealed class ScratchMemoryTests
{
    [Fact]
    public void Each_word_that_scratch_was_let_go_is_taken_once_however_often_it_was_said()
    {
        _ = ScratchMemory.TakeReleased();
        Assert.False(ScratchMemory.TakeReleased());

        ScratchMemory.Released();
        ScratchMemory.Released();
        Assert.True(ScratchMemory.TakeReleased());
        Assert.False(ScratchMemory.TakeReleased());
    }
}
