using System.Text;
using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// A fragment shader that paints a texture's shape in one flat colour: the vertex colour with the
/// texture's alpha. Outlines draw the sprite through it at a few offsets. When the GPU refuses it,
/// <see cref="isValid"/> is false and outlines fall back to tinted copies.
/// </summary>
internal sealed class SilhouetteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float a = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb, fragColor.a * a) * colDiffuse;
        }
        """;

    private bool disposed;

    public unsafe SilhouetteShader()
    {
        // The sbyte overload lets the vertex shader be null, which selects raylib's default one.
        var bytes = Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fs = bytes)
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        isValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
    }

    public Shader shader { get; }
    public bool isValid { get; }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (isValid) Raylib.UnloadShader(shader);
    }
}
