using Skyhop.Engine;

namespace _Game.GameModule.ModCtrl
{
    /// <summary>A game module: loaded once by the host, saved at its save points.</summary>
    public interface IMod
    {
        void Load();
        void Save();
    }

    /// <summary>Loads the modules on its object and active children on its first frame; saves them on pause, quit and destruction.</summary>
    public sealed class ModController : Singleton<ModController>
    {
        public IMod[] _mods = [];
        public bool _isLoad;

        protected override void OnCreated()
        {
            base.OnCreated();
            var found = new List<IMod>();
            Collect(Object, found);
            _mods = found.ToArray();
        }

        // Children are switched on after their parent's creation hook, so their own flags decide.
        private static void Collect(SceneObject obj, List<IMod> found)
        {
            if (!obj.ActiveSelf) return;
            found.AddRange(obj.GetComponents<IMod>());
            for (int i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), found);
        }

        protected override void OnFirstFrame() => LoadAllMod();

        /// <summary>Loads every module; one that fails is logged and the others still load.</summary>
        public void LoadAllMod()
        {
            foreach (var mod in _mods)
            {
                try { mod.Load(); }
                catch (Exception e) { Runtime.Log.Error($"Module {mod.GetType().Name} failed to load: {e.Message}"); }
            }
            Runtime.Log.Info("ModLoad_Finish");
            _isLoad = true;
        }

        public void SaveAllMod()
        {
            if (!_isLoad) return;
            foreach (var mod in _mods)
            {
                try { mod.Save(); }
                catch (Exception e) { Runtime.Log.Error($"Module {mod.GetType().Name} failed to save: {e.Message}"); }
            }
        }

        protected override void OnPaused(bool paused)
        {
            if (paused) SaveAllMod();
        }

        protected override void OnQuitting() => SaveAllMod();

        protected override void OnDestroyed()
        {
            base.OnDestroyed();
            SaveAllMod();
        }
    }
}
