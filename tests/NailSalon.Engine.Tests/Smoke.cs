using NailSalon.Engine;

namespace NailSalon.Engine.Tests;

public class SmokeTests
{
    [Fact]
    public void An_empty_runtime_steps() => new Runtime().Step(1 / 60f);
}
