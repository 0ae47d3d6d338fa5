using Ragbox.Game.Characters;
using Ragbox.Game.Sandbox;
using Ragbox.Platform.Animation;

namespace Ragbox.Content.Humans;

/// <summary>
/// The human's animation controller: the triggers "AniIdle", "AniWalk", "AniSit" and "AniAttack"
/// and the integer "IdWalk". Walk, sit and attack each have a mirrored twin for a human that
/// faces the other way ("IdWalk" 1), and a flip while one plays switches to its twin. The clips
/// animate the parts' target rotations (world angles in degrees, + counter-clockwise, for a
/// human facing +x); idle animates nothing, its request has already set every target to 0.
/// </summary>
public static class HumanAnimator
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Sit = "Sit";
    public const string Attack = "Attack";
    public const string Mirrored = " mirrored";

    /// <summary>Seconds of one walk cycle: two steps.</summary>
    public const float StepCycle = 0.9f;

    public static AnimatorDefinition Build()
    {
        var def = new AnimatorDefinition()
            .AddTrigger(ConstanceKeyWord.NameAniIdle)
            .AddTrigger(ConstanceKeyWord.NameAniWalk)
            .AddTrigger(ConstanceKeyWord.NameAniSit)
            .AddTrigger(ConstanceKeyWord.NameAniAttack)
            .AddInt(HumanManager.IdWalk);
        def.AddState(Idle, null);
        def.AddAnyStateTransition(Idle).WhenTrigger(ConstanceKeyWord.NameAniIdle).CanTransitionToSelf = true;
        Pair(def, Walk, ConstanceKeyWord.NameAniWalk, WalkPose);
        Pair(def, Sit, ConstanceKeyWord.NameAniSit, SitPose);
        Pair(def, Attack, ConstanceKeyWord.NameAniAttack, AttackPose);
        return def;
    }

    private static void Pair(AnimatorDefinition def, string name, string trigger, Func<float, AnimationClip> clip)
    {
        string mirrored = name + Mirrored;
        def.AddState(name, clip(1f));
        def.AddState(mirrored, clip(-1f));
        var a = def.AddAnyStateTransition(name).WhenTrigger(trigger).When(AnimatorConditionMode.Equals, HumanManager.IdWalk, 0);
        a.CanTransitionToSelf = true;
        var b = def.AddAnyStateTransition(mirrored).WhenTrigger(trigger).When(AnimatorConditionMode.NotEqual, HumanManager.IdWalk, 0);
        b.CanTransitionToSelf = true;
        def.AddTransition(name, mirrored).When(AnimatorConditionMode.NotEqual, HumanManager.IdWalk, 0);
        def.AddTransition(mirrored, name).When(AnimatorConditionMode.Equals, HumanManager.IdWalk, 0);
    }

    private static string Path(int limb) => limb == HumanRig.Pelvis ? "" : HumanRig.Limbs[limb].Name;

    private static ClipCurve Target(int limb, float sign, params (float Time, float Angle)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) frames[i] = new Keyframe(keys[i].Time, sign * keys[i].Angle);
        return ClipCurve.Linear(ClipBinding.Float<PartManager>(Path(limb), (p, v) => p.targetRotation = v), frames);
    }

    /// <summary>
    /// Two steps: the stance leg sweeps back under the upright body while the other swings
    /// through with a bent knee; the arms swing against the legs.
    /// </summary>
    private static AnimationClip WalkPose(float sign)
    {
        const float period = StepCycle;
        var clip = new AnimationClip(sign > 0 ? Walk : Walk + Mirrored, loop: true) { Length = period };
        // One leg's cycle (thigh, shin, foot), the other leg half a cycle later.
        (float, float)[] thigh = { (0, 25), (0.5f * period, -25), (0.6f * period, -10), (0.75f * period, 20), (0.88f * period, 30), (period, 25) };
        (float, float)[] shin = { (0, 15), (0.5f * period, -35), (0.58f * period, -85), (0.75f * period, -60), (0.88f * period, -5), (period, 15) };
        (float, float)[] foot = { (0, 5), (0.5f * period, -15), (0.6f * period, -45), (0.8f * period, -15), (period, 5) };
        clip.AddCurve(Target(HumanRig.ThighFront, sign, thigh));
        clip.AddCurve(Target(HumanRig.ShinFront, sign, shin));
        clip.AddCurve(Target(HumanRig.FootFront, sign, foot));
        clip.AddCurve(Target(HumanRig.ThighBack, sign, Shift(thigh, period)));
        clip.AddCurve(Target(HumanRig.ShinBack, sign, Shift(shin, period)));
        clip.AddCurve(Target(HumanRig.FootBack, sign, Shift(foot, period)));
        // Arms swing against the leg on their side.
        (float, float)[] arm = { (0, -22), (0.5f * period, 22), (period, -22) };
        (float, float)[] forearm = { (0, -5), (0.5f * period, 45), (period, -5) };
        clip.AddCurve(Target(HumanRig.UpperArmFront, sign, arm));
        clip.AddCurve(Target(HumanRig.ForearmFront, sign, forearm));
        clip.AddCurve(Target(HumanRig.HandFront, sign, forearm));
        clip.AddCurve(Target(HumanRig.UpperArmBack, sign, Shift(arm, period)));
        clip.AddCurve(Target(HumanRig.ForearmBack, sign, Shift(forearm, period)));
        clip.AddCurve(Target(HumanRig.HandBack, sign, Shift(forearm, period)));
        // A slight lean into the walk.
        clip.AddCurve(Target(HumanRig.Chest, sign, (0, -8), (period, -8)));
        clip.AddCurve(Target(HumanRig.Pelvis, sign, (0, -4), (period, -4)));
        return clip;
    }

    /// <summary>Thighs forward level, shins straight down, hands on the knees.</summary>
    private static AnimationClip SitPose(float sign)
    {
        var clip = new AnimationClip(sign > 0 ? Sit : Sit + Mirrored) { Length = 0.5f };
        Hold(clip, sign, HumanRig.ThighFront, 88);
        Hold(clip, sign, HumanRig.ThighBack, 84);
        Hold(clip, sign, HumanRig.ShinFront, 0);
        Hold(clip, sign, HumanRig.ShinBack, -4);
        Hold(clip, sign, HumanRig.FootFront, 0);
        Hold(clip, sign, HumanRig.FootBack, 0);
        Hold(clip, sign, HumanRig.Chest, 4);
        Hold(clip, sign, HumanRig.Pelvis, 0);
        Hold(clip, sign, HumanRig.UpperArmFront, 30);
        Hold(clip, sign, HumanRig.ForearmFront, 75);
        Hold(clip, sign, HumanRig.HandFront, 75);
        Hold(clip, sign, HumanRig.UpperArmBack, 25);
        Hold(clip, sign, HumanRig.ForearmBack, 70);
        Hold(clip, sign, HumanRig.HandBack, 70);
        return clip;
    }

    /// <summary>Both arms up over the head, the weapon hand chopping down and back up.</summary>
    private static AnimationClip AttackPose(float sign)
    {
        const float period = 0.7f;
        var clip = new AnimationClip(sign > 0 ? Attack : Attack + Mirrored, loop: true) { Length = period };
        clip.AddCurve(Target(HumanRig.UpperArmFront, sign, (0, 165), (0.35f * period, 165), (0.55f * period, 70), (period, 165)));
        clip.AddCurve(Target(HumanRig.ForearmFront, sign, (0, 175), (0.35f * period, 180), (0.55f * period, 60), (period, 175)));
        clip.AddCurve(Target(HumanRig.HandFront, sign, (0, 175), (0.35f * period, 180), (0.55f * period, 60), (period, 175)));
        clip.AddCurve(Target(HumanRig.UpperArmBack, sign, (0, 150), (period, 150)));
        clip.AddCurve(Target(HumanRig.ForearmBack, sign, (0, 160), (period, 160)));
        clip.AddCurve(Target(HumanRig.HandBack, sign, (0, 160), (period, 160)));
        clip.AddCurve(Target(HumanRig.Chest, sign, (0, 4), (0.55f * period, -10), (period, 4)));
        return clip;
    }

    private static void Hold(AnimationClip clip, float sign, int limb, float angle) =>
        clip.AddCurve(Target(limb, sign, (0, angle), (clip.Length, angle)));

    /// <summary>The same keys half a cycle later, wrapped round the loop.</summary>
    private static (float, float)[] Shift((float Time, float Angle)[] keys, float cycle)
    {
        var points = new List<(float, float)>();
        float half = cycle / 2;
        // Sample the original at the shifted key times and at the loop's ends, so the copy loops cleanly.
        var times = new SortedSet<float> { 0, cycle };
        foreach (var k in keys) times.Add((k.Time + half) % cycle);
        foreach (var t in times) points.Add((t, Sample(keys, (t + half) % cycle)));
        return points.ToArray();
    }

    private static float Sample((float Time, float Angle)[] keys, float t)
    {
        for (int i = 1; i < keys.Length; i++)
            if (t <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                return a.Angle + (b.Angle - a.Angle) * ((t - a.Time) / (b.Time - a.Time));
            }
        return keys[^1].Angle;
    }
}
