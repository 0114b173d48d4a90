/*
 * Sets up a single scene in which tests call the actors' animation events directly and read
 * positions, triggers and recorded events. The constructor attaches the recorder before it loads
 * the scene, so events raised during loading are kept too. Quibbo, Droid and DroidVoice are null
 * until Build has run, and the closing Step lets the scene start before a test touches them.
 */
using System.Numerics;
using Quibbo.Engine;
using Quibbo.Game.Core;
using Quibbo.Game.Cutscenes;
using Quibbo.Game.Tests.Harness;

namespace Quibbo.Game.Tests.Cutscenes;

/// <summary>A bare stage with the cutscene's Quibbo and droid on it, their marks along +Z, for their moves one by one.</summary>
public sealed class ActorWorld : HeadlessWorld
{
    public ActorWorld()
    {
        EventManager.Instance.Observer = Events.Add;
        Runtime.Scenes.Register(0, "stage", _ => Build());
        SceneManager.LoadScene(0);
        Step();
    }

    public List<GameEvent> Events { get; } = [];

    public QuibboIntroCutsceneController Quibbo { get; private set; } = null!;

    public DroidIntroCutsceneController Droid { get; private set; } = null!;

    public AudioSource DroidVoice { get; private set; } = null!;

    public int Count<T>() where T : GameEvent => Events.OfType<T>().Count();

    public static GameObject Mark(string name, Vector3 at) => new(name, at);

    private void Build()
    {
        var root = new GameObject("Quibbo");
        new GameObject("Body", root.Transform);
        Quibbo = root.AddComponent<QuibboIntroCutsceneController>();
        // Gives round times: from mark 7 to mark 9 is 2 m, so one second.
        Quibbo.moveSpeed = 2f;
        Quibbo.target4 = Mark("4", new Vector3(0f, 0f, 2f));
        Quibbo.target7 = Mark("7", new Vector3(0f, 0f, 1f));
        Quibbo.target9 = Mark("9", new Vector3(0f, 0f, 3f));
        Quibbo.target17 = Mark("17", new Vector3(0f, 0f, 4f));
        Quibbo.target23 = Mark("23", new Vector3(0f, 0f, 5f));
        Quibbo.target24 = Mark("24", new Vector3(0f, 0f, 6f));

        var droid = new GameObject("Droid");
        DroidVoice = droid.AddComponent<AudioSource>();
        DroidVoice.playOnAwake = false;
        Droid = droid.AddComponent<DroidIntroCutsceneController>();
        Droid.posTarget1 = Mark("P1", new Vector3(0f, 0f, 2f));
        Droid.posTarget4 = Mark("P4", new Vector3(0f, 0f, 2.6f));
        // 48000 * 4 samples at 48000 a second make a clip of 4 s.
        Droid.dangerLoopSpeech = AudioClip.Create("Danger", 48000 * 4, 1, 48000);
    }
}
