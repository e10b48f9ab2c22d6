using EmberTag.Platform.Animation;

namespace EmberTag.Platform.Tests.Animation;

public sealed class AnimationParametersTests
{
    // Published 32-bit FNV-1a values: ids must not change between runs or builds.
    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void Ids_are_the_FNV_1a_hash_of_the_name(string name, uint expected) =>
        Assert.Equal(unchecked((int)expected), AnimationParameters.Id(name));

    [Fact]
    public void Names_outside_ASCII_hash_their_UTF_8_bytes()
    {
        // "é" is C3 A9 in UTF-8; hashing the UTF-16 unit 0xE9 instead would differ.
        var expected = unchecked((int)((((0x811C9DC5u ^ 0xC3) * 16777619u) ^ 0xA9) * 16777619u));
        Assert.Equal(expected, AnimationParameters.Id("é"));
    }
}
