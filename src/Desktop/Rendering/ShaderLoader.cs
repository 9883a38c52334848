using Raylib_cs;

namespace Desktop.Rendering;

internal static class ShaderLoader
{
    /// <summary>
    /// Compiles a shader (a null vertex source takes Raylib's own). Raylib answers a failed
    /// compile with its default shader, which would draw wrongly without a word, so that is an error here.
    /// </summary>
    public static Shader Load(string? vertexSource, string fragmentSource, string name)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"The {name} shader did not compile; the driver's messages are in the lines above.");
        }

        return shader;
    }
}
