using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws a batcher's ordered frame: the vertices go to the GPU in one upload, then each batch is one draw call with its
/// texture, its mode (plain or grey) and its scissor box. Its own shader, vertex array and buffer live as long as the window.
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

    // Grey is the luma of the colour with the weights 77, 150 and 29 of 256, alpha kept.
    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float grey;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * fragColor;
            float luma = dot(colour.rgb, vec3(77.0, 150.0, 29.0) / 256.0);
            finalColor = vec4(mix(colour.rgb, vec3(luma), grey), colour.a);
        }
        """;

    private uint m_shader;
    private int m_mvpLocation;
    private int m_greyLocation;
    private uint m_vertexArray;
    private uint m_vertexBuffer;
    private int m_capacity;

    /// <summary>Draws the batches of <paramref name="segment"/> (all of them run after one <see cref="Upload"/>).</summary>
    public void DrawSegment(DrawBatcher batcher, int segment, ref int next)
    {
        var batches = batcher.Batches;
        if (next >= batches.Length || batches[next].Segment != segment) return;
        Rlgl.EnableShader(m_shader);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(m_mvpLocation, mvp);
        Rlgl.EnableVertexArray(m_vertexArray);
        Rlgl.ActiveTextureSlot(0);
        var grey = -1f;
        var clip = -1;
        for (; next < batches.Length && batches[next].Segment == segment; next++)
        {
            var batch = batches[next];
            var wantGrey = batch.Key.Grey ? 1f : 0f;
            if (wantGrey != grey)
            {
                grey = wantGrey;
                Rlgl.SetUniform(m_greyLocation, &grey, (int)ShaderUniformDataType.Float, 1);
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
            Rlgl.EnableTexture(batch.Key.Texture);
            Rlgl.DrawVertexArray(batch.FirstVertex, batch.VertexCount);
        }
        Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Makes the shader and the vertex array now rather than at the first frame.</summary>
    public void Prepare()
    {
        if (m_shader == 0) Create();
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
        if (m_shader == 0) return;
        if (m_vertexBuffer != 0) Rlgl.UnloadVertexBuffer(m_vertexBuffer);
        Rlgl.UnloadVertexArray(m_vertexArray);
        Rlgl.UnloadShaderProgram(m_shader);
        m_shader = 0;
    }

    private void Create()
    {
        fixed (byte* vertex = Text(VertexShader))
        fixed (byte* fragment = Text(FragmentShader))
            m_shader = Rlgl.LoadShaderCode((sbyte*)vertex, (sbyte*)fragment);
        m_mvpLocation = Uniform("mvp");
        m_greyLocation = Uniform("grey");
        m_vertexArray = Rlgl.LoadVertexArray();
    }

    /// <summary>Position (two floats), texture coordinate (two floats) and colour (four bytes) at the default shader's attribute slots.</summary>
    private void SetLayout()
    {
        Attribute("vertexPosition", 2, Float, false, 0);
        Attribute("vertexTexCoord", 2, Float, false, 8);
        Attribute("vertexColor", 4, UnsignedByte, true, 16);
    }

    private int Uniform(string name)
    {
        fixed (byte* text = Text(name)) return Rlgl.GetLocationUniform(m_shader, (sbyte*)text);
    }

    /// <summary>A text as the zero-ended UTF-8 bytes GL reads.</summary>
    private static byte[] Text(string value) => System.Text.Encoding.UTF8.GetBytes(value + "\0");

    private void Attribute(string name, int size, int type, bool normalized, int offset)
    {
        int location;
        fixed (byte* text = Text(name)) location = Rlgl.GetLocationAttrib(m_shader, (sbyte*)text);
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, GpuVertex.Size, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }
}
