using Raylib_cs;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>Draws whatever it wraps desaturated and dimmed: the look of a control that cannot be pressed (a tint alone cannot grey a coloured sprite).</summary>
public sealed class GreyShader : IDisposable
{
    private const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(l), 0.9) * 0.72, c.a);
        }
        """;

    private readonly Shader _shader;

    public unsafe GreyShader()
    {
        fixed (byte* fs = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0"))
            _shader = Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        Valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>False where the driver refused it; the tint alone then greys what it can.</summary>
    public bool Valid { get; }

    public void Begin()
    {
        if (Valid) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (Valid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(_shader);
    }
}
