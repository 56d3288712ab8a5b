namespace Skyhop.Engine.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>What the last frame's 3D view cost: renderers listed, left out as unseen, draw calls and state changes.</summary>
    public struct FrameCounts
    {
        public int Listed;
        public int Culled;
        public int DrawCalls;
        public int ShaderChanges;
        public int UniformUploads;
    }

    private FrameCounts _counts;

    /// <summary>Counts of the last frame drawn.</summary>
    public FrameCounts Counts => _counts;
}
