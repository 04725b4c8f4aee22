// Which OpenGL renderer the window got. Software rasterizers (Mesa's llvmpipe on machines without a
// GPU, as under Xvfb) pay for every multisample on the CPU, about half the frame at 4×; a GPU hardly
// notices. The window host asks so it can leave multisampling to hardware.
using System.Runtime.InteropServices;

namespace Railhaul.Desktop;

public static class GraphicsDriver
{
    const int GlRenderer = 0x1F01;

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    static extern IntPtr GetStringLinux(int name);

    [DllImport("opengl32.dll", EntryPoint = "glGetString")]
    static extern IntPtr GetStringWindows(int name);

    /// <summary>The current context's renderer name, or null where it cannot be read (no context, other systems).</summary>
    public static string? RendererName()
    {
        try
        {
            var text = OperatingSystem.IsLinux() ? GetStringLinux(GlRenderer)
                : OperatingSystem.IsWindows() ? GetStringWindows(GlRenderer)
                : IntPtr.Zero;
            return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Software Rasterizer", "GDI Generic"];

    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
}
