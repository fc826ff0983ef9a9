using NailSalon.Art;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.Content;

/// <summary>Builds the free mode: the shared station, its free navigation, the stage ticks and the closing screen.</summary>
public static class FreeModeScene
{
    /// <summary>The finished hand on the closing screen: its middle, a little low so the stars above stay clear, and its height.</summary>
    public static readonly System.Numerics.Vector2 HeroAt = new(0, -0.05f);
    public const float HeroHeight = 5.5f;

    public static void Build(Scene scene, ContentKit kit)
    {
        var station = scene.Obj("Free_Mode").AddComponent(new Free_Mode_Script());
        var rig = StationRig.Build(scene, kit, station);

        rig.Bind(StationSpots.Next.Name, station.next);
        rig.Bind(StationSpots.Tick.Name, station.tick_btn);
        rig.Bind("Paint_Backward", station.paint_back);
        rig.Bind("Pattern_Forward", station.pattern_for);
        rig.Bind("Sticker_Forward", station.sticker_for);
        rig.Bind("Pattern_Backward", station.pattern_back);
        rig.Bind("Back", station.back);
        rig.Bind("Replay", station.replay);

        // A tick in each stage goes on like its arrow: the animated way keeps every control where it belongs.
        var polishGate = scene.Obj("Polish_Done_Gate", rig.MainPanel);
        polishGate.AddComponent(new StageGate { Stage = rig.PolishPanel });
        rig.Button("Polish_Done", Icon.Tick, 0.85f, polishGate, 4.8f, -3.05f, station.pattern_for).At(StageGate.GatedChild);
        rig.Button("Pattern_Done", Icon.Tick, 0.85f, rig.PatternColorPanel, 4.8f, 0.1f, station.sticker_for);
        // Finishing the nail is the big one: it earns the star.
        // A pattern or a sticker put on the nail twinkles there for a moment.
        var hand = scene.Find("Main_Hand");
        void Twinkle() => hand.Child(station.child_no2).Child(FingerLayer.Sparkles).Require<ParticleEmitter>().Play();
        for (var i = 0; i < station.pattern_panel.ChildCount; i++) rig.Bind("Pattern_Button" + i, Twinkle);
        for (var i = 0; i < station.stickers.Count; i++) rig.Bind("Sticker_Button" + i, Twinkle);

        // The closing screen opens with a shower of sparkles over the finished hand, which grows to be its hero.
        rig.Finale("Next");
        AnswerParts.Free(scene, kit, rig, station);
        var glow = scene.SpriteObj("Hero_Glow", StationArt.Glow(kit), StationRig.OrderHand - 1, null, HeroAt.X, HeroAt.Y);
        glow.Transform.LocalScale = new System.Numerics.Vector3(6.2f, 6.4f, 1);
        glow.Require<SpriteRenderer>().Color = Palette.Tints.HeroGlow;
        var replay = StationSpots.Replay;
        scene.Obj("Closing_Hero").AddComponent(new ClosingHero
        {
            Stage = rig.HandStage.Transform,
            Hand = rig.MainHand.Require<SpriteRenderer>(),
            Sign = scene.Find(replay.Name).Transform,
            SignShownX = replay.Shown.X,
            SignParkedX = replay.Parked.X,
            HeroAt = HeroAt,
            HeroHeight = HeroHeight,
            Glow = glow.Require<SpriteRenderer>(),
        });
        var done = rig.Button("Sticker_Done", Icon.Tick, 1.15f, rig.StickerPanel, 4.62f, 2.42f, station.all_done);
        done.AddComponent(Breathe.PressMe());

        // The polish stage's own tools: undo and the finishes.
        PolishTools.Free(scene, kit, rig, station);

        // Gems, rings and what the stars open; the padlocks go on last, once every lockable control exists.
        TreasureParts.Free(scene, kit, rig, station);
        TreasureParts.Locks(scene, kit);

        // The first time here, a helping hand taps the middle nail: that is where it starts.
        rig.HelpingHand(Keys.FirstHintFree, DesignStation.FingerNames[2], 1.5f);
    }
}
