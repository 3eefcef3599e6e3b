using Raylib_cs;
using Tessarindel.Engine.Diagnostics;

namespace Tessarindel.Engine.Rendering;

/// <summary>
/// Loads the GLSL files under content/Shaders (or the folder the setting "shaderFolder" names,
/// for trying shaders out) into raylib. A file that is missing or does not compile gives one
/// warning and no shader, so the caller draws its plainer way instead of drawing black.
/// </summary>
internal static class ShaderFiles
{
    public static string DefaultFolder => Path.Combine(Resources.ContentRoot, "Shaders");

    /// <summary>The compiled pair, or null (after one warning naming the file and what happens instead).</summary>
    public static Raylib_cs.Shader? Load(string folder, string vertexFile, string fragmentFile, string instead)
    {
        var vertexPath = Path.Combine(folder, vertexFile);
        var fragmentPath = Path.Combine(folder, fragmentFile);
        string vertex;
        string fragment;
        try
        {
            vertex = File.ReadAllText(vertexPath);
            fragment = File.ReadAllText(fragmentPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var missing = File.Exists(vertexPath) ? fragmentPath : vertexPath;
            Log.Warning($"Shader file '{missing}' could not be read; {instead}.");
            return null;
        }

        // raylib reports a failed compile over several lines of its own; ours is the one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

        // raylib answers a failed link with its default shader rather than an invalid one.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"Shader '{vertexFile}' + '{fragmentFile}' in '{folder}' did not compile; {instead}.");
            return null;
        }

        return shader;
    }
}
