using System.Text;
using Raylib_cs;

namespace Lanehold.Desktop.Rendering;

/// <summary>
/// A fragment shader of ours over raylib's default vertex shader. When the GPU refuses it, <see cref="isValid"/> is
/// false and the caller draws its own way without it.
/// </summary>
internal sealed class FragmentShader : IDisposable
{
    /// <summary>A texture's shape in one flat colour: the vertex colour with the texture's alpha (outlines).</summary>
    public const string Silhouette = """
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

    /// <summary>
    /// The texel as it is. raylib's default shader multiplies every texel by the vertex colour and by a colour that
    /// its batches keep white; for a white tint that changes nothing, but a software renderer pays for it per pixel.
    /// </summary>
    public const string Untinted = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    /// <summary>Premultiplied colour back to straight (the text page's copy from its scratch target).</summary>
    public const string Unpremultiply = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    private bool disposed;

    public unsafe FragmentShader(string source)
    {
        // The sbyte overload lets the vertex shader be null, which selects raylib's default one.
        var bytes = Encoding.UTF8.GetBytes(source + "\0");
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
