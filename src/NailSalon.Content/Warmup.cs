using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>
/// Draws the art and makes the sounds of the scenes still to come on a worker, while the first screens play,
/// so that arriving at a scene only builds its objects. Each scene is built once into a runtime of its own
/// that never runs, with a run of its own (the builders never read the live game's record); what it drew stays in the shared art and sound libraries. Art is drawn for every picture
/// the scene holds in a renderer or mask, shown or not yet, and every frame of its animations; pictures kept only in lists (the other nail shapes,
/// the other hands) are drawn when first picked.
/// </summary>
public static class Warmup
{
    /// <summary>
    /// Draws the pixels of every picture a scene's renderers and masks hold, active or not, and every frame of its
    /// animations (or takes them from <paramref name="kept"/>).
    /// </summary>
    public static void DrawArt(Scene scene, PictureCache? kept = null)
    {
        foreach (var root in scene.Roots)
            foreach (var texture in Pictures(root, PutAway)) Draw(texture, kept);
    }

    /// <summary>Every picture an object and its children hold in a renderer or mask, active or not, and every frame of their animations.</summary>
    private static IEnumerable<Texture> Pictures(SceneObject o) => Pictures(o, static _ => false);

    /// <summary>As <see cref="Pictures(SceneObject)"/>, leaving out the objects <paramref name="skip"/> names and all under them.</summary>
    private static IEnumerable<Texture> Pictures(SceneObject o, Func<SceneObject, bool> skip)
    {
        if (skip(o)) yield break;
        foreach (var c in o.Components)
        {
            var sprite = c switch
            {
                SpriteRenderer s => s.Sprite,
                Image i => i.Sprite,
                SpriteMask m => m.Sprite,
                ParticleEmitter p => p.Sprite,
                _ => null,
            };
            if (sprite is not null) yield return sprite.Texture;
            // An animation's frames are all shown once it plays: drawn ahead, not on the game's thread mid-scene.
            if (c is IShowsFrames frames)
                foreach (var frame in frames.Frames) yield return frame.Texture;
        }
        var t = o.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            foreach (var texture in Pictures(t.Child(i).Object, skip)) yield return texture;
    }

    // A panel that opens only on a tap (the album), or that comes long after its scene does (the rate-us
    // popup, put away until a moment before): drawn by the pass made once its scene is on screen, not while
    // the scene is still ahead, where its pixels would wait beside the arrival's own.
    private static readonly HashSet<string> ComesLater = new(StringComparer.Ordinal) { "Gallery_Panel", "Rate_Popup" };

    // Panels a visit shows or not as it begins: built put away when this visit never shows them (the
    // congratulations after anything but a won level, the consent panel once accepted, the unlock card with
    // nothing to celebrate), and then not drawn at all.
    private static readonly HashSet<string> ForThisVisit = new(StringComparer.Ordinal) { "Congrats", "Consent_Panel", "Unlock_Card" };

    /// <summary>Whether <paramref name="o"/> was built put away for the whole visit, so its pictures are never shown.</summary>
    private static bool PutAway(SceneObject o) => !o.ActiveSelf && ForThisVisit.Contains(o.Name);

    /// <summary>Whether the pictures of <paramref name="o"/>, in a scene still ahead of the game, can wait for its arrival (or are never shown).</summary>
    private static bool CanWait(SceneObject o) => PutAway(o) || ComesLater.Contains(o.Name);

    private static void Draw(Texture texture, PictureCache? kept)
    {
        if (texture.HasPixels) return;
        if (kept is not null && texture.Redraw is not null) kept.Fill(texture);
        else texture.Prepare();
    }

    /// <summary>
    /// Follows the live game: each time a scene loads, the art of the scenes that can come next from it (and of
    /// the scene itself, popups not yet shown included) is made ready on a worker, and the pictures of scenes
    /// no longer ahead are given up. Only the way ahead is held, never the whole game's art at once.
    /// </summary>
    public static Follower Follow(Runtime live, ContentKit kit, ILog log)
    {
        var follower = new Follower(live, kit, log);
        live.SceneLoaded += scene =>
        {
            follower.Leaving(scene);
            follower.Ahead(scene.BuildIndex);
        };
        follower.Ahead(live.CurrentSceneIndex);
        return follower;
    }

    // The stored keys the builders read to choose what a visit shows (the consent panel, the unlock card).
    private static readonly string[] KeysBuildsRead = [Keys.Consent, Keys.StarsSet, Keys.Stars, .. Unlocks.Thresholds.Select(Keys.UnlockShown)];

    /// <summary>What of the live run decides how the scenes ahead are built, read on the game's thread.</summary>
    private sealed record Told(string Route, bool Congratulate, (string Key, int? Value)[] Stored)
    {
        public static Told From(IStoredSettings settings, string route = "", bool congratulate = false) =>
            new(route, congratulate, KeysBuildsRead.Select(k => (k, settings.HasKey(k) ? settings.GetInt(k) : (int?)null)).ToArray());

        /// <summary>Makes a scratch run build its scenes as the live one would.</summary>
        public void Tell(Runtime scratch)
        {
            var game = RunState.Of(scratch).Game;
            // The loading screen shows where it is going.
            game.scene_name = Route;
            game.select_show = Congratulate;
            foreach (var (key, value) in Stored)
                if (value is int v) scratch.Settings.SetInt(key, v);
                else scratch.Settings.DeleteKey(key);
        }
    }

    /// <summary>The scenes whose art is kept ready while <paramref name="scene"/> is on screen, the likeliest first.</summary>
    public static int[] Ahead(int scene, string route) => scene switch
    {
        SceneTable.TitleSplash => [SceneTable.ConsentSplash, SceneTable.TitleSplash],
        SceneTable.ConsentSplash => [SceneTable.MainMenu, SceneTable.ConsentSplash],
        SceneTable.MainMenu => [SceneTable.Loading, SceneTable.MainMenu],
        // The loading screen knows where it goes; a level grid is left for a level within seconds, so its
        // level is made ready too.
        SceneTable.Loading => (route == Routes.Spa ? SceneTable.HandSpa : Routes.Target(route) ?? SceneTable.MainMenu) switch
        {
            SceneTable.LevelSelection => [SceneTable.LevelSelection, SceneTable.MatchMode, SceneTable.Loading],
            var next => [next, SceneTable.Loading],
        },
        SceneTable.HandSpa => [SceneTable.Selection, SceneTable.HandSpa],
        SceneTable.Selection => [SceneTable.Loading, SceneTable.Selection, SceneTable.ConsentSplash],
        SceneTable.LevelSelection => [SceneTable.MatchMode, SceneTable.Loading, SceneTable.LevelSelection],
        SceneTable.MatchMode => [SceneTable.Loading, SceneTable.Selection, SceneTable.MatchMode],
        SceneTable.FreeMode => [SceneTable.Loading, SceneTable.Selection, SceneTable.FreeMode],
        _ => [scene],
    };

    /// <summary>Keeps the way ahead of the live game drawn; its passes run one after another on a worker.</summary>
    public sealed class Follower
    {
        private readonly Runtime _scratch, _live;
        private readonly ILog _log;
        private int _generation;
        private bool _stopped;
        private readonly Lock _gate = new();
        private Task _tail = Task.CompletedTask;
        private HashSet<Texture> _wanted = new(ReferenceEqualityComparer.Instance);

        internal Follower(Runtime live, ContentKit kit, ILog log)
        {
            _live = live;
            _log = log;
            _scratch = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Log = new MemoryLog() });
            GameContent.Register(_scratch, kit);
        }

        /// <summary>The pass under way or the last one (for tests and benchmarks).</summary>
        public Task Idle
        {
            get { lock (_gate) return _tail; }
        }

        /// <summary>The pictures wanted now.</summary>
        public int WantedCount
        {
            get { lock (_gate) return _wanted.Count; }
        }

        /// <summary>
        /// The scene left held pictures for itself alone that it never showed (a panel not opened): their pixels
        /// go now, on the game's thread, so a window can hand them back before the arriving scene's come up,
        /// rather than once the next pass runs. What <paramref name="arriving"/> holds stays.
        /// </summary>
        internal void Leaving(Scene arriving)
        {
            HashSet<Texture> wanted;
            lock (_gate) wanted = _wanted;
            var held = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            foreach (var root in arriving.Roots)
                foreach (var t in Pictures(root)) held.Add(t);
            foreach (var t in wanted)
                if (!held.Contains(t)) t.UnwantLeaving();
        }

        internal void Ahead(int scene)
        {
            var game = RunState.Of(_live).Game;
            var route = game.scene_name;
            // A level won in match mode goes to the selection through a loading screen, whose pass draws the
            // congratulations then: from match mode itself they are not drawn ahead.
            var told = Told.From(_live.Settings, route, game.select_show);
            var scenes = Warmup.Ahead(scene, route);
            var loaded = _live.Time.Frame;
            var collections = GC.CollectionCount(2);
            lock (_gate)
            {
                if (_stopped) return;
                var generation = ++_generation;
                _tail = _tail.ContinueWith(_ => Pass(scene, scenes, told, generation, loaded, collections), TaskScheduler.Default);
            }
        }

        /// <summary>
        /// Follows no further: no pass starts after this, and the one under way ends after the scene or picture
        /// it is on. Returns that pass, for a game on its way out to wait for: picture drawing still running on a
        /// worker while the process ends can crash it in the picture library's own shutdown.
        /// </summary>
        public Task Stop()
        {
            lock (_gate)
            {
                _stopped = true;
                ++_generation;
                return _tail;
            }
        }

        // Frames a scene is given to arrive (its pictures uploaded, the ones let go handed back) before the
        // way ahead is drawn, so the two do not pile up at the same moment. A window hands the pixels it let go
        // back with a full collection a few frames after the uploads; the way ahead waits for it (up to half a
        // second), as the pixels it draws would otherwise sit beside those not yet taken back.
        private const int Settle = 10, SettleAtMost = 30;

        private void Pass(int here, int[] scenes, Told told, int generation, long loaded, int collections)
        {
            // Which pictures the way ahead holds, scene by scene, the likeliest first.
            var order = new List<Texture>();
            var wanted = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            // Pictures a scene other than the one on screen needs: those stay when it is left.
            var elsewhere = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
            told.Tell(_scratch);
            foreach (var index in scenes)
            {
                if (generation != Volatile.Read(ref _generation)) return;
                if (!_scratch.HasScene(index)) continue;
                try
                {
                    _scratch.LoadSceneNow(index);
                    // The scene on screen draws all it can show; a scene ahead, what it can show as it arrives.
                    Func<SceneObject, bool> skip = index == here ? PutAway : CanWait;
                    foreach (var root in _scratch.Current.Roots) Collect(root, wanted, order, index == here ? null : elsewhere, skip);
                }
                catch (Exception e) { _log.Info($"warming scene {index} stopped early: {e.GetType().Name}: {e.Message}"); }
            }
            // What is no longer ahead goes before anything new is drawn.
            HashSet<Texture> before;
            lock (_gate) { before = _wanted; _wanted = wanted; }
            foreach (var t in before)
                if (!wanted.Contains(t)) t.Unwant();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (generation == Volatile.Read(ref _generation) && waited.ElapsedMilliseconds < 2000)
            {
                var frames = _live.Time.Frame - loaded;
                if (frames >= SettleAtMost || (frames >= Settle && GC.CollectionCount(2) != collections)) break;
                Thread.Sleep(2);
            }
            foreach (var t in order)
            {
                // The game moved on meanwhile: the next pass draws what is ahead now.
                if (generation != Volatile.Read(ref _generation)) break;
                try { t.Want(elsewhere.Contains(t)); }
                catch (Exception e) { _log.Info($"drawing {t.Name} ahead failed: {e.GetType().Name}: {e.Message}"); }
            }
        }

        private static void Collect(SceneObject o, HashSet<Texture> wanted, List<Texture> order, HashSet<Texture>? elsewhere, Func<SceneObject, bool> skip)
        {
            foreach (var texture in Pictures(o, skip))
            {
                if (wanted.Add(texture)) order.Add(texture);
                elsewhere?.Add(texture);
            }
        }
    }

    /// <summary>
    /// Starts warming the scenes in <paramref name="order"/>; a scene that fails to build is skipped (its load will
    /// say why). With <paramref name="kept"/>, the pictures come from the last start's where it kept them; with
    /// <paramref name="stored"/>, the scenes are built as that player's game builds them.
    /// </summary>
    public static Task Start(ContentKit kit, IEnumerable<int> order, ILog log, PictureCache? kept = null, IStoredSettings? stored = null)
    {
        var scenes = order.ToArray();
        // Built as the game will build them from these settings (a returning player's consent splash has no panel).
        var told = stored is null ? null : Told.From(stored);
        return Task.Run(() =>
        {
            kept?.Load();
            var scratch = new Runtime(new RuntimeServices { Settings = new MemorySettings(), Log = new MemoryLog() });
            told?.Tell(scratch);
            GameContent.Register(scratch, kit);
            foreach (var index in scenes)
            {
                if (!scratch.HasScene(index)) continue;
                try
                {
                    scratch.LoadSceneNow(index);
                    DrawArt(scratch.Current, kept);
                }
                catch (Exception e) { log.Info($"warming scene {index} stopped early: {e.GetType().Name}: {e.Message}"); }
            }
        });
    }
}
