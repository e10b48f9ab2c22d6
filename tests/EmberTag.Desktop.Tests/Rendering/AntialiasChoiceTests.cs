using EmberTag.Desktop.Rendering.Antialiasing;

namespace EmberTag.Desktop.Tests.Rendering;

public sealed class AntialiasChoiceTests
{
    [Theory]
    // A graphics card with samples multisamples; one without falls back to the pass.
    [InlineData(null, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 32, "Msaa")]
    [InlineData("auto", "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", 8, "Msaa")]
    [InlineData(null, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 0, "Fxaa")]
    // A software rasteriser gets the pass though it offers samples; so does a driver that gives no name.
    [InlineData(null, "llvmpipe (LLVM 15.0.6, 256 bits)", 8, "Fxaa")]
    [InlineData(null, "SwiftShader Device (Subzero)", 4, "Fxaa")]
    [InlineData(null, "", 16, "Fxaa")]
    // The override wins, but asks nothing of a driver that cannot give it.
    [InlineData("msaa", "llvmpipe (LLVM 15.0.6, 256 bits)", 8, "Msaa")]
    [InlineData(" MSAA ", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 0, "Fxaa")]
    [InlineData("fxaa", "NVIDIA GeForce RTX 3060/PCIe/SSE2", 32, "Fxaa")]
    [InlineData("off", "NVIDIA GeForce RTX 3060/PCIe/SSE2", 32, "Off")]
    [InlineData("sharp", "NVIDIA GeForce RTX 3060/PCIe/SSE2", 32, "Msaa")]
    public void The_driver_and_the_override_choose_how_edges_are_smoothed(string? setting, string renderer, int maxSamples, string expected) =>
        Assert.Equal(Enum.Parse<AntialiasMode>(expected), AntialiasChoice.Choose(setting, renderer, maxSamples));
}
