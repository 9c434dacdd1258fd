/*
 * Holds one test that passes whenever the test project compiles and runs.
 */
namespace Runeclimb.WindowTests;

public class PlaceholderTests
{
    [Fact]
    public void Builds() => Assert.True(true);
}
