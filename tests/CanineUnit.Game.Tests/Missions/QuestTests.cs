/*
 * Checks that a Quest runs its objectives one at a time, switches their objects on and off, writes
 * the objective line and takes one level objective when it completes. Tests build the quest under
 * the rig's sleeping level, assign the objectives array, call Begin and then step frames, since
 * the quest moves on during a frame rather than at the moment an objective is met. The remaining
 * tests call single objectives directly or check which quest the QuestManager wakes.
 */
using System.Numerics;
using CanineUnit.Engine;
using CanineUnit.Game;
using CanineUnit.Game.QuestSystem;

namespace CanineUnit.Game.Tests.Missions;

/// <summary>A quest in a small level: objectives one after the other, the objective line, one level objective.</summary>
public class QuestTests
{
    /// <summary>
    /// Builds a quest with two steps whose objects start switched off, because waking the current
    /// one is the quest's task. The objectives are returned typed, so a test can still set their
    /// fields before Begin.
    /// </summary>
    private static (Quest quest, T first, U second) TwoStepQuest<T, U>(MissionRig rig, bool start = true)
        where T : QuestObjective, new() where U : QuestObjective, new()
    {
        var questObject = rig.Add("Quest", Vector3.Zero);
        var quest = questObject.AddComponent<Quest>();
        quest.startQuest = start;
        var a = rig.Add("First", Vector3.Zero, questObject);
        a.SetActive(false);
        var b = rig.Add("Second", Vector3.Zero, questObject);
        b.SetActive(false);
        var first = a.AddComponent<T>();
        var second = b.AddComponent<U>();
        quest.objectives = [first, second];
        return (quest, first, second);
    }

    [Fact]
    public void Reach_then_kill_two_runs_in_order_and_counts_the_quest_as_one_objective()
    {
        using var rig = new MissionRig(objectives: 2);
        var (quest, reach, kill) = TwoStepQuest<LocationObjectives, CollectionObjectives>(rig);
        reach.targetLocation = rig.Add("Target", new Vector3(0, 0, 20)).Transform;
        kill.collectionAmount = 2;
        kill.description = "Take down two robots";
        rig.Begin();
        rig.Frames(1);

        // Only the current step is awake. The dog stands at the origin and the target at z = 20,
        // which gives the 20 M on the line.
        Assert.True(reach.GameObject.ActiveSelf);
        Assert.False(kill.GameObject.ActiveSelf);
        Assert.Equal("Get to Location\n  Distance \n20 M", rig.Line.Text);

        rig.KillRobot(); // before the kill objective is current: not counted
        // From 14.9 the target is 5.1 units away, just too far; from 15 it is exactly 5, which
        // counts as reached.
        rig.MoveDog(new Vector3(0, 0, 14.9f));
        rig.Frames(1);
        Assert.Equal(0, quest.currentObjective);
        rig.MoveDog(new Vector3(0, 0, 15f));
        rig.Frames(1);
        Assert.Equal(1, quest.currentObjective);
        Assert.False(reach.GameObject.ActiveSelf);
        Assert.True(kill.GameObject.ActiveSelf);
        Assert.Equal("Take down two robots", rig.Line.Text);
        // The robot killed during the first step left no trace: counting starts when the kill
        // objective becomes current.
        Assert.Equal(0, kill.currentAmount);

        rig.KillRobot();
        rig.Frames(2);
        // One of two kills is in, so the quest must stay open even after an additional frame.
        Assert.False(quest.questInfo.questCompleted);
        rig.KillRobot();
        rig.Frames(1);
        Assert.True(quest.questInfo.QuestCompleted);
        // The quest takes one objective off the level, from 2 to 1, although it had two steps.
        // Robots from KillRobot have isObjective off and so do not disturb this number.
        Assert.Equal(1, rig.Lm.Objectives);
        // Further frames must not count the completed quest again, and one open objective keeps
        // the level undecided.
        rig.Frames(30);
        Assert.Equal(Quest.CompletedText, rig.Line.Text);
        Assert.Equal(1, rig.Lm.Objectives);
        Assert.False(rig.Decided);
    }

    [Fact]
    public void A_quest_that_is_not_started_never_advances()
    {
        using var rig = new MissionRig();
        var (quest, first, _) = TwoStepQuest<AttatchTruckObjective, AttatchTruckObjective>(rig, start: false);
        first.toState = true;
        rig.Begin();
        // The trigger matches toState and meets the objective, yet the quest stays at step 0 while
        // startQuest is off. The objective stays met, so one frame after the switch is turned on
        // the quest advances without a second trigger.
        first.OnAttatchTrigger(true);
        rig.Frames(10);
        Assert.Equal(0, quest.currentObjective);
        Assert.True(first.GameObject.ActiveSelf);
        quest.startQuest = true;
        rig.Frames(1);
        Assert.Equal(1, quest.currentObjective);
    }

    [Fact]
    public void Switching_form_completes_a_transform_objective_and_the_one_step_quest_wins_the_level()
    {
        using var rig = new MissionRig();
        var questObject = rig.Add("Quest", Vector3.Zero);
        var quest = questObject.AddComponent<Quest>();
        quest.startQuest = true;
        var step = rig.Add("Switch", Vector3.Zero, questObject);
        step.SetActive(false);
        var objective = step.AddComponent<TransformObjective>();
        objective.description = "Let the officer out";
        quest.objectives = [objective];
        rig.Begin();
        // Lets the quest wake its step first, so the objective is active by the time the change of
        // form is announced.
        rig.Frames(3);
        Assert.Equal("Let the officer out", rig.Line.Text);

        Character.NotifyTransformed("Officer");
        rig.Frames(1);
        Assert.Equal(0, rig.Lm.Objectives);
        Assert.False(step.ActiveSelf);
        // The count reaches 0 one frame after the switch, but the level result is decided only
        // after a delay, which this wait covers.
        rig.Seconds(1.1f);
        Assert.True(rig.Decided);
        Assert.Null(rig.Session.GameStatus);
    }

    /// <summary>
    /// The limit itself counts as reached: 5.0 passes, 5.01 does not, and standing on the spot
    /// passes too.
    /// </summary>
    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(5.01f, false)]
    [InlineData(0f, true)]
    public void A_location_is_reached_within_five_units(float distance, bool reached)
    {
        // The level is already awake here, so the objective added below is active at once.
        using var rig = new MissionRig().Begin();
        var objective = rig.Add("Reach", Vector3.Zero).AddComponent<LocationObjectives>();
        Assert.Equal(reached, objective.Compare(new Vector3(distance, 0, 0), Vector3.Zero));
        // No frame runs after Compare, so the distance text must already be on the line when it
        // returns.
        Assert.StartsWith("Get to Location\n  Distance \n", rig.Line.Text);
        Assert.EndsWith(" M", rig.Line.Text);
    }

    /// <summary>
    /// Covers the first and the last of three quests; level 3 must wake index 2 and leave the other
    /// two asleep.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_quest_manager_switches_on_the_quest_of_the_level_being_played(int level)
    {
        using var rig = new MissionRig(level: level);
        var manager = rig.Add("Quests", Vector3.Zero).AddComponent<QuestManager>();
        var quests = new Quest[3];
        for (var i = 0; i < 3; i++)
        {
            var go = rig.Add("Quest" + (i + 1), Vector3.Zero, manager.GameObject);
            go.SetActive(false);
            quests[i] = go.AddComponent<Quest>();
        }
        manager.quest = quests;
        rig.Begin();
        rig.Frames(1);
        for (var i = 0; i < 3; i++) Assert.Equal(i == level - 1, quests[i].GameObject.ActiveSelf);
    }

    [Fact]
    public void Robots_taken_down_by_a_bite_count_for_the_kill_objective()
    {
        using var rig = new MissionRig(objectives: 3);
        var (quest, reach, kill) = TwoStepQuest<LocationObjectives, CollectionObjectives>(rig);
        // The target lies where the dog already stands, so the first step completes without any
        // movement and the kill objective becomes current.
        reach.targetLocation = rig.Add("Target", Vector3.Zero).Transform;
        kill.collectionAmount = 2;
        rig.Begin();
        rig.Frames(2);
        Assert.Equal(1, quest.currentObjective);

        for (var bite = 1; bite <= 2; bite++)
        {
            // Each robot is new and goes down from a single hit. Its isObjective field is left
            // alone, unlike in KillRobot, so each bite also takes one level objective.
            rig.Add("Robot" + bite, new Vector3(30, 0, 30)).AddComponent<Patrol>().OnHit();
            rig.Frames(1);
            Assert.Equal(bite, kill.currentAmount);
        }
        rig.Frames(1);
        Assert.True(quest.questInfo.QuestCompleted);
        // From 3 objectives, two bites and one completed quest leave 0.
        Assert.Equal(0, rig.Lm.Objectives); // each bite counts as well as the quest
    }

    [Fact]
    public void A_kill_objective_built_at_run_time_is_named_from_its_parts_and_checked_once()
    {
        using var rig = new MissionRig().Begin();
        var item = rig.Add("Robots", Vector3.Zero);
        var objective = rig.Add("Kill", Vector3.Zero).AddComponent<CollectionObjectives>();
        objective.Setup("Destroy", 3, item, "unused", bonus: true);
        // The name is put together from the verb, the amount and the name of the item object.
        Assert.Equal("Destroy 3 Robots", objective.Name);
        Assert.True(objective.IsBonus);
        Assert.False(objective.IsComplete);

        var none = rig.Add("None", Vector3.Zero).AddComponent<CollectionObjectives>();
        // An amount of 0 is met from the start, so Setup itself completes the objective and
        // switches its object off, without a frame being run.
        none.Setup("Destroy", 0, item, "", bonus: false);
        Assert.True(none.IsComplete);
        Assert.False(none.GameObject.ActiveSelf);
    }

    [Fact]
    public void Gathered_items_of_the_asked_kind_then_a_hitch_complete_the_quest_in_order()
    {
        using var rig = new MissionRig(objectives: 1);
        var (quest, gather, hook) = TwoStepQuest<InventoryObjective, AttatchTruckObjective>(rig);
        gather.itemID = 1;
        gather.amount = 2;
        gather.description = "Collect the bags";
        hook.toState = true;
        // The items hang under the gathering step, and the hitch below hangs under the second one,
        // so their volumes are awake only along with their own step.
        GameObject Item(string name, int id, float z)
        {
            var v = rig.Volume(name, new Vector3(0, 0, z), 1f, gather.GameObject);
            v.AddComponent<QuestItem>().itemID = id;
            return v;
        }
        var bag1 = Item("Bag1", 1, 5);
        var other = Item("Other", 2, 10);
        var bag2 = Item("Bag2", 1, 15);
        var hitch = rig.Volume("Hitch", new Vector3(0, 0, 20), 1f, hook.GameObject);
        var look = rig.Add("TowBar", Vector3.Zero);
        look.SetActive(false);
        hitch.AddComponent<AttachPoint>().attachedLook = look;
        rig.Begin();

        // The hitch is part of its step and out of reach until the items are in.
        rig.MoveDog(new Vector3(0, 0, 20));
        rig.Frames(2);
        Assert.False(look.ActiveSelf);
        Assert.Equal("Collect the bags (0/2)", rig.Line.Text);

        // Between touches the dog steps away to z = 30, outside the volumes, so that each approach
        // is a fresh entry. The item of kind 2 disappears on touch as well, but is not held
        // towards the amount.
        foreach (var (item, z) in new[] { (bag1, 5f), (bag1, 5f), (other, 10f) })
        {
            rig.MoveDog(new Vector3(0, 0, 30));
            rig.Frames(2);
            rig.MoveDog(new Vector3(0, 0, z));
            rig.Frames(2);
            Assert.False(item.ActiveSelf);
        }
        Assert.Equal(1, gather.Held); // a second touch of a taken bag and an item of another kind do not count
        Assert.Equal("Collect the bags (1/2)", rig.Line.Text);
        Assert.Equal(0, quest.currentObjective);

        // The second bag of kind 1 brings the amount to 2, which completes the step and wakes the
        // hitch.
        rig.MoveDog(new Vector3(0, 0, 15));
        rig.Frames(2);
        Assert.Equal(1, quest.currentObjective);
        Assert.False(bag2.ActiveSelf);
        // Moves clear of the volumes before going to the hitch, so that arriving there is an entry
        // of its own.
        rig.MoveDog(new Vector3(0, 0, 30));
        rig.Frames(2);
        rig.MoveDog(new Vector3(0, 0, 20));
        rig.Frames(2);
        Assert.True(look.ActiveSelf);
        Assert.True(quest.questInfo.questCompleted);
        Assert.Equal(0, rig.Lm.Objectives);
    }

    [Fact]
    public void A_hitch_that_lets_go_does_not_complete_an_objective_that_asks_for_attaching()
    {
        using var rig = new MissionRig();
        var (quest, hook, _) = TwoStepQuest<AttatchTruckObjective, AttatchTruckObjective>(rig);
        hook.toState = true;
        var hitch = rig.Volume("Hitch", new Vector3(0, 0, 5), 1f, hook.GameObject).AddComponent<AttachPoint>();
        // The hitch reports letting go while the objective waits for toState = true, so touching
        // it must leave the quest on its first step.
        hitch.state = false;
        rig.Begin();
        rig.MoveDog(new Vector3(0, 0, 5));
        rig.Frames(3);
        Assert.False(hook.isComplete);
        Assert.Equal(0, quest.currentObjective);
    }
}
