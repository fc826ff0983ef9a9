using NailSalon.App;

namespace NailSalon.E2E.Tests;

/// <summary>The play's code compiled ahead, as a JIT-run game does on a worker once its first frame is up.</summary>
public class CodeAheadTests
{
    [Fact]
    public void Every_method_of_the_plays_code_that_can_be_compiled_ahead_is_compiled_without_an_error()
    {
        // Run on this thread, so an error that the worker would swallow fails the test instead.
        Assert.True(CodeAhead.Compile() > 1000);
    }
}
