/*
 * Draws the fan with immediate-mode GL calls each time OnRenderObject runs, keeping no mesh. One
 * static material serves all instances: whichever needs it first creates it, and the registered
 * reset only clears the reference. Changes to lineCount or radius show at the next draw.
 */
using Quorvel.Ruk;
using Vezzo;

namespace BakingCommon;

/// <summary>Draws a fan of coloured debug lines, shading from green to red, around its object in the object's plane.</summary>
public class BrushModelDrawline : Behaviour
{
    private const string LineShader = "Hidden/Internal-Colored";
    private const int SourceAlpha = 5;
    private const int OneMinusSourceAlpha = 10;

    public int lineCount = 100;
    public float radius = 3f;
    private static Material? lineMaterial;

    static BrushModelDrawline() => RukTestReset.Register(() => lineMaterial = null);

    protected override void OnCreated() => CreateLineMaterial();

    /// <summary>Makes the shared unlit vertex-colour line material once: alpha blended, not culled, without depth writes.</summary>
    public static void CreateLineMaterial()
    {
        // Tests for a live object rather than for null, so a destroyed material is made anew;
        // otherwise repeated calls cost only this check.
        if (EngineObject.IsAlive(lineMaterial)) return;
        var shader = Shader.Find(LineShader) ?? throw new InvalidOperationException($"The built-in shader '{LineShader}' is missing.");
        lineMaterial = new Material(shader);
        lineMaterial.SetInt("_SrcBlend", SourceAlpha);
        lineMaterial.SetInt("_DstBlend", OneMinusSourceAlpha);
        lineMaterial.SetInt("_Cull", 0);
        lineMaterial.SetInt("_ZWrite", 0);
    }

    public void OnRenderObject()
    {
        CreateLineMaterial();
        // The pass must be active before GL.Begin, since it decides how the lines are shaded and
        // blended.
        lineMaterial!.SetPass(0);
        GL.PushMatrix();
        // Vertices below are in local coordinates, so the fan follows the object's position,
        // rotation and scale; the push and pop keep this matrix from affecting later drawing.
        GL.MultMatrix(Transform.LocalToWorldMatrix);
        GL.Begin(GL.Lines);
        for (int i = 0; i < lineCount; i++)
        {
            // With 100 lines and radius 3, i = 25 gives a = 0.25, a quarter turn, colour (0.25,
            // 0.75, 0) and an end near (0, 3, 0). The last a is 0.99, so no line repeats the
            // first.
            float a = i / (float)lineCount;
            float angle = a * MathF.PI * 2f;
            GL.Color(new Color(a, 1f - a, 0f, 0.8f));
            GL.Vertex3(0f, 0f, 0f);
            GL.Vertex3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        }
        GL.End();
        GL.PopMatrix();
    }

    public void OnPostRender() => EngineLog.Info("OnPostRender");
}
