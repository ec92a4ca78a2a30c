/*
 * Wraps one shader program built from a given vertex stage and the shared fragment stage. The
 * constructor looks up the uniforms once; SetScene then sets the light and camera, and SetSurface
 * the values of one material. Uniforms keep their values until set again, so both must run before
 * the draws that rely on them.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Rendering;

/// <summary>One compiled lit program, its uniform locations and a material that uses it.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPos;
    private readonly int _gloss;
    private readonly int _emission;
    private readonly int _unlit;

    public LitShader(string vertex, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, Shaders.LitFragment);
        // DrawMeshInstanced takes the matrix attribute's location from this slot, which otherwise
        // holds the model-matrix uniform. The name must match the input in the instanced vertex
        // shader.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambient");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _gloss = GetShaderLocation(Shader, "gloss");
        _emission = GetShaderLocation(Shader, "emission");
        _unlit = GetShaderLocation(Shader, "unlit");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material;

    public void SetScene(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 viewPos)
    {
        SetShaderValue(Shader, _lightDir, lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Platform.Graphics.Material m, bool instanced)
    {
        // Instances carry their colour in the matrix and the fragment stage multiplies it by this
        // one, so white avoids tinting twice (0.5 would come out as 0.25). Their packed gloss and
        // glow likewise override the uniforms set below.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = instanced ? Color.White : ViewSpace.ToRaylib(m.Color);
        SetShaderValue(Shader, _gloss, Math.Clamp(m.Gloss, 0f, 1f), ShaderUniformDataType.Float);
        Platform.Graphics.Color e = m.Emission;
        SetShaderValue(Shader, _emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        // The material's maps go with it; the shader is ours to unload.
        UnloadShader(Shader);
    }
}
