using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Shows only the first <see cref="VisibleCharacterCount"/> characters of the text on its object
/// (a typewriter reveal): the quads of later characters are collapsed. Negative shows everything.
/// </summary>
public sealed class LimitVisibleCharacters : Behaviour, IMeshModifier
{
    private int _count = -1;

    public int VisibleCharacterCount
    {
        get => _count;
        set
        {
            if (_count == value) return;
            _count = value;
            Object.GetComponent<Graphic>()?.SetVerticesDirty();
        }
    }

    public void ModifyMesh(UIMesh mesh)
    {
        if (_count < 0) return;
        var v = mesh.Vertices;
        for (int i = _count * 6; i + 5 < v.Count; i += 6)
        {
            var p = v[i].Position;
            for (int k = 0; k < 6; k++)
            {
                var x = v[i + k];
                x.Position = p;
                x.Color = x.Color with { A = 0 };
                v[i + k] = x;
            }
        }
    }

    protected internal override void OnEnabled() => Object.GetComponent<Graphic>()?.SetVerticesDirty();
    protected internal override void OnDisabled() => Object.GetComponent<Graphic>()?.SetVerticesDirty();
}
