/*
 * Load looks up the four course block templates once and keeps them, so Cube, EndCube, StartCir
 * and Cube_Cube give null until it has run. The death mark and the two effects are looked up on
 * each access instead and do not depend on Load. Save has nothing to write.
 */
using _Game.GameModule.ModCtrl;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace Game.ModUse;

/// <summary>The course templates, loaded by resource path.</summary>
public sealed class ModResources : global::Singleton<ModResources>, IMod
{
    public Template? cube;
    public Template? endCube;
    public Template? startCir;
    public Template? cube_cube;
    public Template? fx_gem;
    public Template? fx_dead;
    public Template? deadSign;

    public void Load()
    {
        cube = UResources.Load<Template>("Cube");
        endCube = UResources.Load<Template>("EndCube");
        startCir = UResources.Load<Template>("Start");
        cube_cube = UResources.Load<Template>("Cube_Cube");
    }

    public void Save() { }

    public Template? Cube => cube;
    public Template? EndCube => endCube;
    public Template? StartCir => startCir;
    public Template? Cube_Cube => cube_cube;
    public Template? DeadSign => UResources.Load<Template>("DeadSign");
    public Template? FxDead => UResources.Load<Template>("fx_dead");
    public Template? FxGem => UResources.Load<Template>("fx_gem");
}
