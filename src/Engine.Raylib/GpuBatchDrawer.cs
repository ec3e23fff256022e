using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws a batcher's ordered frame: the vertices go to the GPU in one upload, then each batch is one draw call with its
/// texture, its mode (plain or grey: a shader program each, so plain batches pay nothing for grey), its scissor box, and
/// without blending when it is opaque (the software renderer then neither reads what is under it nor, where it covers
/// a whole tile, draws what was there).
/// Its own shaders, vertex array and buffer live as long as the window.
/// </summary>
internal sealed unsafe class GpuBatchDrawer : IDisposable
{
    private const int Float = 0x1406;
    private const int UnsignedByte = 0x1401;

    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // What both fragment shaders read and write; each adds its main().
    private const string FragmentInterface = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """;

    private const string PlainFragmentShader = FragmentInterface + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // Grey is the luma of the colour with the weights 77, 150 and 29 of 256, alpha kept.
    private const string GreyFragmentShader = FragmentInterface + """
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * fragColor;
            float luma = dot(colour.rgb, vec3(77.0, 150.0, 29.0) / 256.0);
            finalColor = vec4(vec3(luma), colour.a);
        }
        """;

    /// <summary>A linked shader program and where its projection goes.</summary>
    private readonly record struct Program(uint Id, int MvpLocation);

    private Program m_plain;
    private Program m_grey;
    private uint m_vertexArray;
    private uint m_vertexBuffer;
    private int m_capacity;

    /// <summary>Draws the batches of <paramref name="segment"/> (all of them run after one <see cref="Upload"/>).</summary>
    public void DrawSegment(DrawBatcher batcher, int segment, ref int next)
    {
        var batches = batcher.Batches;
        if (next >= batches.Length || batches[next].Segment != segment) return;
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableVertexArray(m_vertexArray);
        Rlgl.ActiveTextureSlot(0);
        bool? grey = null;
        var blend = true;
        var clip = -1;
        for (; next < batches.Length && batches[next].Segment == segment; next++)
        {
            var batch = batches[next];
            if (batch.Key.Grey != grey)
            {
                grey = batch.Key.Grey;
                var program = batch.Key.Grey ? m_grey : m_plain;
                Rlgl.EnableShader(program.Id);
                Rlgl.SetUniformMatrix(program.MvpLocation, mvp);
            }
            if (batch.Key.Clip != clip)
            {
                clip = batch.Key.Clip;
                if (clip == 0) Rlgl.DisableScissorTest();
                else
                {
                    var box = batcher.ClipBox(clip);
                    Rlgl.EnableScissorTest();
                    Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
                }
            }
            if (batch.Key.Opaque == blend)
            {
                blend = !batch.Key.Opaque;
                if (blend) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            Rlgl.EnableTexture(batch.Key.Texture);
            Rlgl.DrawVertexArray(batch.FirstVertex, batch.VertexCount);
        }
        if (!blend) Rlgl.EnableColorBlend();
        Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Makes the shaders and the vertex array now rather than at the first frame.</summary>
    public void Prepare()
    {
        if (m_plain.Id == 0) Create();
    }

    /// <summary>Sends the frame's ordered vertices to the GPU (the buffer grows to the largest frame seen).</summary>
    public void Upload(ReadOnlySpan<GpuVertex> vertices)
    {
        Prepare();
        if (vertices.Length == 0) return;
        var bytes = vertices.Length * GpuVertex.Size;
        fixed (GpuVertex* data = vertices)
        {
            if (bytes > m_capacity)
            {
                if (m_vertexBuffer != 0) Rlgl.UnloadVertexBuffer(m_vertexBuffer);
                m_capacity = Math.Max(bytes, m_capacity * 2);
                Rlgl.EnableVertexArray(m_vertexArray);
                m_vertexBuffer = Rlgl.LoadVertexBuffer(null, m_capacity, true);
                SetLayout();
                Rlgl.DisableVertexArray();
            }
            Rlgl.UpdateVertexBuffer(m_vertexBuffer, data, bytes, 0);
        }
    }

    public void Dispose()
    {
        if (m_plain.Id == 0) return;
        if (m_vertexBuffer != 0) Rlgl.UnloadVertexBuffer(m_vertexBuffer);
        Rlgl.UnloadVertexArray(m_vertexArray);
        Rlgl.UnloadShaderProgram(m_plain.Id);
        Rlgl.UnloadShaderProgram(m_grey.Id);
        m_plain = m_grey = default;
    }

    private void Create()
    {
        m_plain = Load(PlainFragmentShader);
        m_grey = Load(GreyFragmentShader);
        m_vertexArray = Rlgl.LoadVertexArray();
    }

    private static Program Load(string fragmentShader)
    {
        uint id;
        fixed (byte* vertex = Text(VertexShader))
        fixed (byte* fragment = Text(fragmentShader))
            id = Rlgl.LoadShaderCode((sbyte*)vertex, (sbyte*)fragment);
        fixed (byte* name = Text("mvp")) return new Program(id, Rlgl.GetLocationUniform(id, (sbyte*)name));
    }

    /// <summary>Position (two floats), texture coordinate (two floats) and colour (four bytes) at the default shader's attribute slots.</summary>
    private void SetLayout()
    {
        Attribute("vertexPosition", 2, Float, false, 0);
        Attribute("vertexTexCoord", 2, Float, false, 8);
        Attribute("vertexColor", 4, UnsignedByte, true, 16);
    }

    /// <summary>A text as the zero-ended UTF-8 bytes GL reads.</summary>
    private static byte[] Text(string value) => System.Text.Encoding.UTF8.GetBytes(value + "\0");

    private void Attribute(string name, int size, int type, bool normalized, int offset)
    {
        int location;
        fixed (byte* text = Text(name)) location = Rlgl.GetLocationAttrib(m_plain.Id, (sbyte*)text);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, GpuVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
