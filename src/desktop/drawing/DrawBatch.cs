using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Tovimo.Desktop;

/// <summary>
/// A frame's geometry gathered in our own arrays, shared vertices and 16-bit indices, then handed to the
/// driver in one upload and a draw per run of one texture and one clip. Building it costs no call into
/// Raylib; a vertex made once serves every triangle that meets it.
/// </summary>
public sealed unsafe class DrawBatch
{
    /// <summary>What 16-bit indices reach: a run starts afresh from its own first vertex past this.</summary>
    public const int MaxRunVertices = 65536;

    /// <summary>A stretch of indices drawn with one texture under one clip. Its indices count from <see cref="baseVertex"/>.</summary>
    public readonly record struct Run(int baseVertex, int firstIndex, int indexCount, uint texture, Clip clip);

    /// <summary>A scissor box in render-texture pixels (origin top left); the default clips nothing.</summary>
    public readonly record struct Clip(bool on, int x, int y, int width, int height);

    Vector2[] positions = new Vector2[16384], texcoords = new Vector2[16384];
    RColor[] colors = new RColor[16384];
    ushort[] indices = new ushort[49152];
    Run[] runs = new Run[64];
    int vertexCount, indexCount, runCount;
    int runBase, runFirstIndex;
    uint texture;
    Clip clip;

    /// <summary>The texture shapes are drawn with (Raylib's one white pixel); 0 where there is no window.</summary>
    public uint shapeTexture = 0;

    public ReadOnlySpan<Vector2> positionData => positions.AsSpan(0, vertexCount);

    public ReadOnlySpan<Vector2> texcoordData => texcoords.AsSpan(0, vertexCount);

    public ReadOnlySpan<RColor> colorData => colors.AsSpan(0, vertexCount);

    public ReadOnlySpan<ushort> indexData => indices.AsSpan(0, indexCount);

    /// <summary>Closes the open run and lists them all, in drawing order.</summary>
    public ReadOnlySpan<Run> Runs()
    {
        Close();
        return runs.AsSpan(0, runCount);
    }

    // ---- build --------------------------------------------------------------------------------

    public void Begin()
    {
        vertexCount = indexCount = runCount = 0;
        runBase = runFirstIndex = 0;
        texture = shapeTexture;
        clip = default;
    }

    public void SetClip(Clip to)
    {
        if (to == clip) return;
        Close();
        clip = to;
    }

    /// <summary>Room for a primitive of <paramref name="vertexNeed"/> vertices and <paramref name="indexNeed"/>
    /// indices drawn with <paramref name="withTexture"/>. Returns the number its first vertex goes by in
    /// <see cref="Triangle"/>.</summary>
    public int Reserve(int vertexNeed, int indexNeed, uint withTexture)
    {
        if (withTexture != texture)
        {
            Close();
            texture = withTexture;
        }
        if (vertexCount - runBase + vertexNeed > MaxRunVertices) Close();
        if (vertexCount + vertexNeed > positions.Length)
        {
            int size = Math.Max(vertexCount + vertexNeed, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref texcoords, size);
            Array.Resize(ref colors, size);
        }
        if (indexCount + indexNeed > indices.Length)
            Array.Resize(ref indices, Math.Max(indexCount + indexNeed, indices.Length * 2));
        return vertexCount - runBase;
    }

    /// <summary>A vertex of a shape: its texture is one colour, so no coordinates are needed.</summary>
    public void Vertex(Vector2 at, RColor color)
    {
        positions[vertexCount] = at;
        colors[vertexCount++] = color;
    }

    public void Vertex(Vector2 at, Vector2 uv, RColor color)
    {
        positions[vertexCount] = at;
        texcoords[vertexCount] = uv;
        colors[vertexCount++] = color;
    }

    public void Triangle(int a, int b, int c)
    {
        indices[indexCount] = (ushort)a;
        indices[indexCount + 1] = (ushort)b;
        indices[indexCount + 2] = (ushort)c;
        indexCount += 3;
    }

    /// <summary>Two triangles, a b c and a c d.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Ends the open run where it stands; the next primitive opens one from the next vertex.</summary>
    void Close()
    {
        if (indexCount > runFirstIndex)
        {
            if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
            runs[runCount++] = new Run(runBase, runFirstIndex, indexCount - runFirstIndex, texture, clip);
        }
        runBase = vertexCount;
        runFirstIndex = indexCount;
    }

    // ---- compare with the last frame ----------------------------------------------------------

    Vector2[] lastPositions = [], lastTexcoords = [];
    RColor[] lastColors = [];
    ushort[] lastIndices = [];
    Run[] lastRuns = [];
    int lastVertexCount = -1, lastIndexCount, lastRunCount;

    /// <summary>Whether the frame built is the very geometry of the one before (then the render target already
    /// holds it), and from now on the one compared with. Every byte the driver would get is compared.</summary>
    public bool SameAsLast()
    {
        var list = Runs();
        bool same = vertexCount == lastVertexCount && indexCount == lastIndexCount && runCount == lastRunCount
                    && list.SequenceEqual(lastRuns.AsSpan(0, runCount))
                    && positionData.SequenceEqual(lastPositions.AsSpan(0, vertexCount))
                    && MemoryMarshal.AsBytes(colorData).SequenceEqual(MemoryMarshal.AsBytes(lastColors.AsSpan(0, vertexCount)))
                    && texcoords.AsSpan(0, vertexCount).SequenceEqual(lastTexcoords.AsSpan(0, vertexCount))
                    && indexData.SequenceEqual(lastIndices.AsSpan(0, indexCount));
        if (same) return true;
        (lastVertexCount, lastIndexCount, lastRunCount) = (vertexCount, indexCount, runCount);
        Keep(list, ref lastRuns);
        Keep(positionData, ref lastPositions);
        Keep(texcoords.AsSpan(0, vertexCount), ref lastTexcoords);
        Keep(colorData, ref lastColors);
        Keep(indexData, ref lastIndices);
        return false;
    }

    /// <summary>Copied into an array kept from frame to frame, grown only when a frame outgrows it.</summary>
    static void Keep<T>(ReadOnlySpan<T> from, ref T[] into)
    {
        if (into.Length < from.Length) into = new T[Math.Max(from.Length, into.Length * 2)];
        from.CopyTo(into);
    }

    // ---- submit -------------------------------------------------------------------------------

    uint vao, positionBuffer, texcoordBuffer, colorBuffer, indexBuffer;
    int vertexCapacity, indexCapacity;
    int positionAt, texcoordAt, colorAt, mvpAt, diffuseAt, samplerAt;

    /// <summary>Uploads the frame's geometry and draws it into the current render target of
    /// <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>, blended as the painter wants. Its viewport starts at
    /// GL's (<paramref name="originX"/>, <paramref name="originY"/>), which the clips follow.</summary>
    public void Submit(int pixelWidth, int pixelHeight, int originX = 0, int originY = 0)
    {
        var list = Runs();
        if (list.Length == 0) return;
        Upload();

        // Whatever Raylib has batched goes first, and its own state is set back afterwards.
        Rlgl.DrawRenderBatchActive();
        ShapePainter.BeginPass();
        // Pixels to clip space with y down; depth plays no part.
        var toClip = new Matrix4x4(2f / pixelWidth, 0, 0, -1, 0, -2f / pixelHeight, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1);
        if (plain.Id != 0)
        {
            Rlgl.EnableShader(plain.Id);
            Rlgl.SetUniformMatrix(plainMvpAt, toClip);
        }
        Rlgl.EnableShader(Rlgl.GetShaderIdDefault());
        uint shader = Rlgl.GetShaderIdDefault();
        Rlgl.SetUniformMatrix(mvpAt, toClip);
        if (diffuseAt >= 0)
        {
            var white = Vector4.One;
            Rlgl.SetUniform(diffuseAt, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (samplerAt >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(samplerAt, &slot, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableVertexArray(vao);
        Rlgl.ActiveTextureSlot(0);
        int pointedAt = -1;
        var scissor = default(Clip);
        foreach (var run in list)
        {
            if (run.clip != scissor)
            {
                scissor = run.clip;
                if (scissor.on)
                {
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(originX + scissor.x, originY + pixelHeight - (scissor.y + scissor.height), scissor.width,
                        scissor.height);
                }
                else Rlgl.DisableScissorTest();
            }
            if (run.baseVertex != pointedAt)
            {
                PointAttributes(run.baseVertex);
                pointedAt = run.baseVertex;
            }
            // Shapes are one colour: the plain program skips the texture lookup, where most of a pixel's cost lies
            // on a driver that shades on the processor.
            uint wanted = run.texture == shapeTexture && plain.Id != 0 ? plain.Id : Rlgl.GetShaderIdDefault();
            if (wanted != shader) Rlgl.EnableShader(shader = wanted);
            Rlgl.EnableTexture(run.texture);
            Rlgl.DrawVertexArrayElements(run.firstIndex, run.indexCount, null);
        }
        if (scissor.on) Rlgl.DisableScissorTest();
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        ShapePainter.EndPass();
    }

    void Upload()
    {
        if (vao == 0 || vertexCount > vertexCapacity || indexCount > indexCapacity)
            CreateBuffers(Math.Max(vertexCount, positions.Length), Math.Max(indexCount, indices.Length));
        // Bound first, so the index upload lands in this vertex array and no other.
        Rlgl.EnableVertexArray(vao);
        fixed (Vector2* p = positions)
            Rlgl.UpdateVertexBuffer(positionBuffer, p, vertexCount * sizeof(Vector2), 0);
        fixed (Vector2* t = texcoords)
            Rlgl.UpdateVertexBuffer(texcoordBuffer, t, vertexCount * sizeof(Vector2), 0);
        fixed (RColor* c = colors)
            Rlgl.UpdateVertexBuffer(colorBuffer, c, vertexCount * sizeof(RColor), 0);
        fixed (ushort* i = indices)
            Rlgl.UpdateVertexBufferElements(indexBuffer, i, indexCount * sizeof(ushort), 0);
    }

    /// <summary>Raylib's own vertex stage with the vertex colour as the pixel's: what its default program gives
    /// for a shape drawn with its one white pixel, with no texture read.</summary>
    public const string plainVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string plainFragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    Shader plain;
    int plainMvpAt;

    void CreateBuffers(int vertexRoom, int indexRoom)
    {
        Unload();
        // Raylib binds every program's attributes to the same places, so one vertex array serves both.
        plain = Raylib.LoadShaderFromMemory(plainVertexShader, plainFragmentShader);
        if (plain.Id == Rlgl.GetShaderIdDefault()) plain = default;
        plainMvpAt = plain.Id != 0 ? plain.Locs[(int)ShaderLocationIndex.MatrixMvp] : -1;
        var locs = Rlgl.GetShaderLocsDefault();
        positionAt = locs[(int)ShaderLocationIndex.VertexPosition];
        texcoordAt = locs[(int)ShaderLocationIndex.VertexTexcoord01];
        colorAt = locs[(int)ShaderLocationIndex.VertexColor];
        mvpAt = locs[(int)ShaderLocationIndex.MatrixMvp];
        diffuseAt = locs[(int)ShaderLocationIndex.ColorDiffuse];
        samplerAt = locs[(int)ShaderLocationIndex.MapAlbedo];
        vertexCapacity = vertexRoom;
        indexCapacity = indexRoom;
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positionBuffer = Rlgl.LoadVertexBuffer(null, vertexRoom * sizeof(Vector2), true);
        texcoordBuffer = Rlgl.LoadVertexBuffer(null, vertexRoom * sizeof(Vector2), true);
        colorBuffer = Rlgl.LoadVertexBuffer(null, vertexRoom * sizeof(RColor), true);
        indexBuffer = Rlgl.LoadVertexBufferElement(null, indexRoom * sizeof(ushort), true);
        PointAttributes(0);
        Rlgl.EnableVertexAttribute((uint)positionAt);
        Rlgl.EnableVertexAttribute((uint)texcoordAt);
        Rlgl.EnableVertexAttribute((uint)colorAt);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Points the vertex array at a run's first vertex, so its 16-bit indices reach all of its own.</summary>
    void PointAttributes(int baseVertex)
    {
        Rlgl.EnableVertexBuffer(positionBuffer);
        Rlgl.SetVertexAttribute((uint)positionAt, 2, Rlgl.FLOAT, false, 0, baseVertex * sizeof(Vector2));
        Rlgl.EnableVertexBuffer(texcoordBuffer);
        Rlgl.SetVertexAttribute((uint)texcoordAt, 2, Rlgl.FLOAT, false, 0, baseVertex * sizeof(Vector2));
        Rlgl.EnableVertexBuffer(colorBuffer);
        Rlgl.SetVertexAttribute((uint)colorAt, 4, Rlgl.UNSIGNED_BYTE, true, 0, baseVertex * sizeof(RColor));
        Rlgl.DisableVertexBuffer();
    }

    // ---- unload -------------------------------------------------------------------------------

    public void Unload()
    {
        if (vao == 0) return;
        if (plain.Id != 0) Raylib.UnloadShader(plain);
        plain = default;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(texcoordBuffer);
        Rlgl.UnloadVertexBuffer(colorBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        vao = 0;
    }
}
