using System.Numerics;
using Skyhop.Engine;

namespace Game;

/// <summary>Spawns the runner: the chick in slow mode, otherwise one of the chosen pets.</summary>
public sealed class PlayerGen : Behaviour
{
    public Template? CutAnimal;
    public List<Template> _cutAnimals = new();
    public List<PetInformation>? _petInformations;
    public PlayerController? _controller;

    /// <summary>Makes a new runner at (0, 0.2, 0.2) with gravity off and hands it to <paramref name="action"/>.</summary>
    public void GenPlayer(Action<PlayerController>? action, GameMode gameMode)
    {
        RemoveStoppedRunner();
        var template = ChooseAnim(gameMode);
        CutAnimal = template;
        if (template is null)
        {
            Runtime.Log.Error("No runner template to spawn.", this);
            return;
        }
        var obj = Runtime.Instantiate(template, null, false);
        obj.Transform.Position = new Vector3(0, 0.2f, 0);
        obj.Transform.Rotation = Quaternion.Identity;
        var p = obj.Transform.Position;
        obj.Transform.Position = new Vector3(p.X, p.Y, 0.2f);
        _controller = obj.GetComponent<PlayerController>();
        if (_controller?._Rigidbody is { } rb) rb.UseGravity = false;
        if (_controller is not null) action?.Invoke(_controller);
    }

    /// <summary>A runner left standing at the end of an escape run goes when the next one is made.</summary>
    private void RemoveStoppedRunner()
    {
        if (_controller.IsAlive()) Runtime.Destroy(_controller!.Object);
        _controller = null;
    }

    public void UseGravity()
    {
        if (_controller.IsAlive() && _controller!._Rigidbody is { } rb) rb.UseGravity = true;
    }

    public Template? ChooseAnim(GameMode gameMode)
    {
        var table = PetInfoPreset.ins;
        if (gameMode == GameMode.Slow) return table?.Chick;
        _cutAnimals.Clear();
        _petInformations = PetController.Ins?.GetInfomation();
        if (_petInformations is not null && table is not null)
        {
            foreach (var row in _petInformations)
            {
                if (!row.isActive || !row.isChecked) continue;
                if ((uint)row.index >= (uint)table.PetInfos.Count)
                {
                    Runtime.Log.Error($"Pet row {row.index} is not in the pet table.", this);
                    continue;
                }
                if (table.PetInfos[row.index].runnerTemplate is { } t) _cutAnimals.Add(t);
            }
        }
        return ChoosePlayer(_cutAnimals);
    }

    /// <summary>A uniformly random template of the list, or the default cat for an empty list.</summary>
    public Template? ChoosePlayer(List<Template> list) =>
        list.Count > 0 ? list[Runtime.Random.Range(0, list.Count)] : PetInfoPreset.ins?.DefalutCat;
}
