namespace CanineUnit.Engine.Tests.Hosting;

/// <summary>The small scenes the hosting tests run.</summary>
internal static class Scenes
{
    /// <summary>Scene 0 "Yard": a Subject at "Dog", a second one with a Sleeper (inactive) at "Kennel/Pup", a button at "Canvas/Play",
    /// a hidden button at "Canvas/Locked", a plain "Canvas/Label"; scene 1 "Park" holds a Subject at "Walker".</summary>
    public static CodeScenes Yard() => new CodeScenes()
        .Add(0, "Yard", b =>
        {
            var dog = b.With<Subject>("Dog");
            dog.Elements.Title = "yard";
            var kennel = b.Object("Kennel");
            var pup = b.With<Subject>("Pup", kennel, active: false);
            pup.Label = "pup";
            pup.GameObject.AddComponent<Sleeper>();
            var canvas = b.Object("Canvas");
            b.With<PressMe>("Play", canvas);
            b.With<PressMe>("Locked", canvas, active: false);
            var label = b.Object("Label", canvas);
            dog.Elements.Panel = label;
        })
        .Add(1, "Park", b => b.With<Subject>("Walker").Label = "walker");
}
