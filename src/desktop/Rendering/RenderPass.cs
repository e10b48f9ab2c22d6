namespace EmberTag.Desktop.Rendering;

/// <summary>One batch of meshes and the shader it is drawn with.</summary>
internal sealed class RenderPass(LitShader shader) : IDisposable
{
    public LitShader Shader { get; } = shader;

    public MeshBatch Batch { get; } = new();

    public void Draw() => Batch.Draw(Shader.Material);

    public void Dispose()
    {
        Batch.Dispose();
        Shader.Dispose();
    }
}
