using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Tiletrail.Platform.Raylib;

/// <summary>Draws a <see cref="DrawList"/>: opaque batches (instanced or one call per object), see-through objects, particles.</summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private static readonly DirectionalLight DefaultLight = new();

    private readonly LitShader instancedShader;
    private readonly LitShader plainShader;
    private readonly GpuMeshCache meshes = new();
    private readonly RMesh particleCube;
    private Matrix4x4[] instances = new Matrix4x4[1024];
    private long frame;

    public SceneDrawer(bool instancing)
    {
        Instancing = instancing;
        instancedShader = new LitShader(true);
        plainShader = new LitShader(false);
        particleCube = GpuMeshCache.UploadShape(BasicMeshes.Cube("particle"));
    }

    /// <summary>Repeated meshes go out in one instanced call each; off, every object is its own call.</summary>
    public bool Instancing { get; }

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int DrawCalls { get; private set; }

    public int UploadedMeshes => meshes.Count;

    /// <summary>
    /// Draws the 3D pass. The sky goes in after the opaque objects, at the far end of the view and behind
    /// everything, so only the pixels nothing else covered are filled: a Bonus field that covers the screen
    /// leaves it no work. See-through objects come after it, blended, so they show against the sky too.
    /// </summary>
    public void Draw(Engine engine, DrawList list, (Color Top, Color Bottom) sky, float aspect)
    {
        frame++;
        DrawCalls = 0;
        if (list.View is not { } view)
        {
            return;
        }
        var light = FirstLight(engine);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        var camera = new Camera3D(view.Eye, view.Eye + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        BeginMode3D(camera);
        var lit = Instancing ? instancedShader : plainShader;
        instancedShader.SetFrame(view, light);
        plainShader.SetFrame(view, light);

        // Opaque objects and the sky replace what is under them: without blending a software renderer does not
        // read back every pixel it writes.
        Rlgl.DisableColorBlend();
        foreach (var batch in list.Opaque)
        {
            var parts = meshes.Get(batch.Mesh, frame);
            lit.SetLit(batch.Lit);
            if (Instancing)
            {
                DrawInstanced(parts, batch.Worlds, batch.Colors);
            }
            else
            {
                for (var i = 0; i < batch.Worlds.Count; i++)
                {
                    DrawPlain(parts, batch.Worlds[i], batch.Colors[i]);
                }
            }
        }

        DrawSky(view, sky, aspect);
        Rlgl.EnableColorBlend();

        if (list.Blended.Count > 0 || list.Particles.Count > 0)
        {
            Rlgl.DisableDepthMask();
            foreach (var item in list.Blended)
            {
                plainShader.SetLit(item.Lit);
                DrawPlain(meshes.Get(item.Mesh, frame), item.World, item.Color);
            }
            DrawParticles(list.Particles);
            Rlgl.EnableDepthMask();
        }
        EndMode3D();
        if (frame % 300 == 0)
        {
            meshes.ReleaseUnused(frame);
        }
    }

    /// <summary>
    /// Draws a few parts seen from <paramref name="view"/> under <paramref name="light"/>, each placed by its
    /// own matrix and then by <paramref name="turn"/> (a video's stage). Call inside a 3D mode of that view.
    /// </summary>
    public void DrawParts(View view, DirectionalLight light, IReadOnlyList<AdClipPart> parts, Matrix4x4 turn)
    {
        plainShader.SetFrame(view, light);
        foreach (var part in parts)
        {
            plainShader.SetLit(part.Lit);
            DrawPlain(meshes.Get(part.Mesh, frame), part.Local * turn, part.Color);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        UnloadMesh(particleCube);
        instancedShader.Dispose();
        plainShader.Dispose();
    }

    private void DrawInstanced(RMesh[] parts, List<Matrix4x4> worlds, List<Color> colors)
    {
        var count = worlds.Count;
        if (instances.Length < count)
        {
            instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        }
        for (var i = 0; i < count; i++)
        {
            instances[i] = InstancePacking.Pack(worlds[i], colors[i]);
        }
        fixed (Matrix4x4* p = instances)
        {
            foreach (var part in parts)
            {
                DrawMeshInstanced(part, instancedShader.Material, p, count);
                DrawCalls++;
            }
        }
    }

    private void DrawPlain(RMesh[] parts, in Matrix4x4 world, Color color)
    {
        plainShader.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorBytes.Of(color);
        var m = InstancePacking.ToColumnMajor(world);
        foreach (var part in parts)
        {
            DrawMesh(part, plainShader.Material, m);
            DrawCalls++;
        }
    }

    private void DrawParticles(IReadOnlyList<ParticleDot> dots)
    {
        if (dots.Count == 0)
        {
            return;
        }
        if (!Instancing)
        {
            plainShader.SetLit(false);
            foreach (var d in dots)
            {
                DrawPlain([particleCube], Matrix4x4.CreateScale(d.Size) * Matrix4x4.CreateTranslation(d.Position), d.Color);
            }
            return;
        }
        if (instances.Length < dots.Count)
        {
            instances = new Matrix4x4[Math.Max(dots.Count, instances.Length * 2)];
        }
        for (var i = 0; i < dots.Count; i++)
        {
            var d = dots[i];
            instances[i] = InstancePacking.Pack(Matrix4x4.CreateScale(d.Size) * Matrix4x4.CreateTranslation(d.Position), d.Color);
        }
        instancedShader.SetLit(false);
        fixed (Matrix4x4* p = instances)
        {
            DrawMeshInstanced(particleCube, instancedShader.Material, p, dots.Count);
            DrawCalls++;
        }
    }

    /// <summary>The sky as one quad just inside the far plane, top colour at the top of the view easing to the bottom colour.</summary>
    private static void DrawSky(in View view, (Color Top, Color Bottom) sky, float aspect)
    {
        var distance = view.Far * 0.999f;
        var forward = Vector3.Normalize(view.Forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        var halfHeight = distance * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * aspect;
        var centre = view.Eye + forward * distance;
        var top = ColorBytes.Of(sky.Top);
        var bottom = ColorBytes.Of(sky.Bottom);
        var topLeft = centre + up * halfHeight - right * halfWidth;
        var topRight = centre + up * halfHeight + right * halfWidth;
        var bottomLeft = centre - up * halfHeight - right * halfWidth;
        var bottomRight = centre - up * halfHeight + right * halfWidth;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(topLeft, top);
        Vertex(bottomLeft, bottom);
        Vertex(bottomRight, bottom);
        Vertex(topLeft, top);
        Vertex(bottomRight, bottom);
        Vertex(topRight, top);
        Rlgl.End();
        // Drawn now, before the see-through objects that must lie over it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static DirectionalLight FirstLight(Engine engine)
    {
        foreach (var l in engine.AllLights)
        {
            if (!l.gameObject.IsDestroyed && l.gameObject.activeInHierarchy)
            {
                return l;
            }
        }
        return DefaultLight;
    }

    /// <summary>One compiled variant of the lit shader with its material and uniform locations.</summary>
    private sealed class LitShader : IDisposable
    {
        private readonly int lightDir;
        private readonly int lightColor;
        private readonly int ambient;
        private readonly int fogColor;
        private readonly int fogDensity;
        private readonly int eyePos;
        private readonly int litLoc;
        private float litNow = -1f;

        public LitShader(bool instanced)
        {
            Shader = LoadShaderFromMemory(Shaders.VertexSource(instanced), Shaders.FragmentSource);
            if (Shader.Locs == null || Shader.Id == Rlgl.GetShaderIdDefault())
            {
                throw new WindowUnavailableException("the drawing shaders could not be compiled on this display (OpenGL 3.3 is needed)");
            }
            if (instanced)
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            }
            lightDir = GetShaderLocation(Shader, "lightDir");
            lightColor = GetShaderLocation(Shader, "lightColor");
            ambient = GetShaderLocation(Shader, "ambient");
            fogColor = GetShaderLocation(Shader, "fogColor");
            fogDensity = GetShaderLocation(Shader, "fogDensity");
            eyePos = GetShaderLocation(Shader, "eyePos");
            litLoc = GetShaderLocation(Shader, "lit");
            Material = LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public Shader Shader { get; }

        public Material Material;

        public void SetFrame(View view, DirectionalLight light)
        {
            var dir = light.direction.LengthSquared() > 1e-8f ? Vector3.Normalize(light.direction) : DefaultLight.direction;
            Set(lightDir, dir);
            Set(lightColor, ColorBytes.Rgb(light.color));
            Set(ambient, Math.Clamp(light.ambient, 0f, 1f));
            Set(fogColor, ColorBytes.Rgb(view.FogColor));
            Set(fogDensity, view.FogDensity);
            Set(eyePos, view.Eye);
            litNow = -1f;
        }

        public void SetLit(bool value)
        {
            var v = value ? 1f : 0f;
            if (v != litNow)
            {
                litNow = v;
                Set(litLoc, v);
            }
        }

        public void Dispose()
        {
            // The material's maps belong to it; the shader is released on its own.
            UnloadShader(Shader);
        }

        private void Set(int loc, Vector3 v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

        private void Set(int loc, float v) => SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);
    }
}
