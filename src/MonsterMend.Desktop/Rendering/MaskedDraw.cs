/*
 * Holds a masked sprite's shader settings from recording until QuadBatch sends its run and calls
 * Apply.
 */
using System.Numerics;
using Raylib_cs;

namespace MonsterMend.Desktop.Rendering;

/// <summary>The shader and uniforms one coverage-masked sprite is drawn with.</summary>
internal readonly record struct MaskedDraw(Shader Shader, int AreaLocation, Vector4 Area, int WhereClearedLocation, float WhereCleared,
    int CoverageLocation, Texture2D Coverage)
{
    public void Apply()
    {
        Raylib.BeginShaderMode(Shader);
        Raylib.SetShaderValue(Shader, AreaLocation, Area, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, WhereClearedLocation, WhereCleared, ShaderUniformDataType.Float);
        // Set last: raylib forgets this extra texture once its batch is drawn, and BeginShaderMode
        // can draw it.
        Raylib.SetShaderValueTexture(Shader, CoverageLocation, Coverage);
    }
}
