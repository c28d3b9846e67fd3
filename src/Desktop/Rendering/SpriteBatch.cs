using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace StoneAndFrost.Desktop.Rendering;

/// <summary>
/// Textured quads written straight into our own vertex buffers and drawn with one call per flush. The immediate
/// mode of the window library costs a native call per vertex attribute, about a dozen per sprite: for a screen of
/// sprites that was most of the main thread's frame. Drawn with the library's default shader, so the pixels are the
/// same. The caller sets blending and depth state between flushes.
/// </summary>
public sealed unsafe class SpriteBatch : IDisposable
{
    /// <summary>Quads per draw call: 65,536 vertices, the most a 16-bit index reaches.</summary>
    public const int Capacity = 16384;

    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private readonly float[] _positions = new float[Capacity * 4 * 3];
    private readonly float[] _uvs = new float[Capacity * 4 * 2];
    private readonly byte[] _colors = new byte[Capacity * 4 * 4];
    private readonly uint _vao, _positionBuffer, _uvBuffer, _colorBuffer, _indexBuffer;
    private readonly uint _shader;
    private readonly int _mvpLocation, _diffuseLocation;
    private uint _texture;
    private int _count;

    public SpriteBatch()
    {
        _shader = Rlgl.GetShaderIdDefault();
        _mvpLocation = Uniform(_shader, "mvp"u8);
        _diffuseLocation = Uniform(_shader, "colDiffuse"u8);
        int position = Attribute(_shader, "vertexPosition"u8), uv = Attribute(_shader, "vertexTexCoord"u8), color = Attribute(_shader, "vertexColor"u8);

        var indices = new ushort[Capacity * 6];
        for (int q = 0; q < Capacity; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }

        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        fixed (float* p = _positions) _positionBuffer = Rlgl.LoadVertexBuffer(p, _positions.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute((uint)position, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)position);
        fixed (float* p = _uvs) _uvBuffer = Rlgl.LoadVertexBuffer(p, _uvs.Length * sizeof(float), true);
        Rlgl.SetVertexAttribute((uint)uv, 2, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)uv);
        fixed (byte* p = _colors) _colorBuffer = Rlgl.LoadVertexBuffer(p, _colors.Length, true);
        Rlgl.SetVertexAttribute((uint)color, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute((uint)color);
        fixed (ushort* p = indices) _indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Valid = _vao != 0 && _positionBuffer != 0 && _indexBuffer != 0 && position >= 0 && uv >= 0 && color >= 0 && _mvpLocation >= 0;
    }

    /// <summary>False where the driver has no vertex arrays or the default shader lacks an input: the caller draws another way.</summary>
    public bool Valid { get; }

    public int Count => _count;

    /// <summary>Starts quads on a texture; a different texture flushes what came before.</summary>
    public void Begin(uint texture)
    {
        if (texture != _texture && _count > 0) Flush();
        _texture = texture;
    }

    /// <summary>
    /// One quad: the corners top-left, bottom-left, bottom-right, top-right in window pixels, at one depth, with
    /// texture coordinates for the top-left and bottom-right corners (0-1) and one colour.
    /// </summary>
    public void Add(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float z, float u0, float v0, float u1, float v1, RColor c) =>
        Add(tl, bl, br, tr, z, u0, v0, u1, v1, c, c);

    /// <summary>As above, with one colour for the first two corners and another for the last two (a streak's segment).</summary>
    public void Add(Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, float z, float u0, float v0, float u1, float v1, RColor first, RColor last)
    {
        if (_count == Capacity) Flush();
        int p = _count * 12, t = _count * 8, k = _count * 16;
        float[] pos = _positions;
        pos[p] = tl.X; pos[p + 1] = tl.Y; pos[p + 2] = z;
        pos[p + 3] = bl.X; pos[p + 4] = bl.Y; pos[p + 5] = z;
        pos[p + 6] = br.X; pos[p + 7] = br.Y; pos[p + 8] = z;
        pos[p + 9] = tr.X; pos[p + 10] = tr.Y; pos[p + 11] = z;
        float[] uv = _uvs;
        uv[t] = u0; uv[t + 1] = v0;
        uv[t + 2] = u0; uv[t + 3] = v1;
        uv[t + 4] = u1; uv[t + 5] = v1;
        uv[t + 6] = u1; uv[t + 7] = v0;
        byte[] col = _colors;
        for (int i = 0; i < 4; i++)
        {
            RColor c = i < 2 ? first : last;
            col[k + i * 4] = c.R;
            col[k + i * 4 + 1] = c.G;
            col[k + i * 4 + 2] = c.B;
            col[k + i * 4 + 3] = c.A;
        }
        _count++;
    }

    /// <summary>Draws every quad added since the last flush, in the order added, with the current blend and depth state.</summary>
    public void Flush()
    {
        if (_count == 0) return;
        fixed (float* p = _positions) Rlgl.UpdateVertexBuffer(_positionBuffer, p, _count * 12 * sizeof(float), 0);
        fixed (float* p = _uvs) Rlgl.UpdateVertexBuffer(_uvBuffer, p, _count * 8 * sizeof(float), 0);
        fixed (byte* p = _colors) Rlgl.UpdateVertexBuffer(_colorBuffer, p, _count * 16, 0);

        Rlgl.EnableShader(_shader);
        Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(_mvpLocation, mvp);
        if (_diffuseLocation >= 0)
        {
            Vector4 white = Vector4.One;
            Rlgl.SetUniform(_diffuseLocation, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, _count * 6, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _count = 0;
    }

    private static int Uniform(uint shader, ReadOnlySpan<byte> name)
    {
        Span<byte> z = stackalloc byte[name.Length + 1];
        name.CopyTo(z);
        z[name.Length] = 0;
        fixed (byte* p = z) return Rlgl.GetLocationUniform(shader, (sbyte*)p);
    }

    private static int Attribute(uint shader, ReadOnlySpan<byte> name)
    {
        Span<byte> z = stackalloc byte[name.Length + 1];
        name.CopyTo(z);
        z[name.Length] = 0;
        fixed (byte* p = z) return Rlgl.GetLocationAttrib(shader, (sbyte*)p);
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_uvBuffer);
        Rlgl.UnloadVertexBuffer(_colorBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexArray(_vao);
    }
}
