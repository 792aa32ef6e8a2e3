/*
 * Holds the story as data: one fixed array of QuestPlan records, built once by the static
 * initialiser and read through IReadOnlyList. Nothing here runs a quest; each record pairs a
 * QuestKind with the values that kind needs, and QuestPlan.Progress picks its counter label from
 * the same kind. Fight, DriveFight and Tornado entries fill Gang and leave Pickups at 0; Evidence,
 * Wreck, Rooftop and Chase entries do the reverse, and Rescue fills both. Array position is the
 * story order, and later calls mention earlier events, so moving an entry means rereading the
 * texts around it.
 */
using System.Numerics;
using static Skyhook.Game.Content.EnemyKind;

namespace Skyhook.Game.Content;

/// <summary>
/// The fifteen story quests of the open city, in the order they are played: the Red Jackals move in on the
/// city, the hero takes their street gangs, their cars and their guns apart, frees the girl they took from
/// the hospital, finds the mole in the police station and ends it where they make their last stand.
/// </summary>
public static class QuestCatalog
{
    /// <summary>
    /// Offset's X is east and its Y holds north: (0, 49) from Plaza lies 49 m north of it, (-111,
    /// 151) from Park lies north-west. Landmark is a plain string that the compiler can't check, so
    /// spelling counts. The texts speak the numbers too: four envelopes go with Pickups: 4, four
    /// lieutenants with a Gang of four, so change both together. In Wreck quests Pickups is the
    /// number of cars. Only Rescue and Chase set SecondLandmark and SecondOffset, the place their
    /// second leg leads to. Gang is a mutable array, so writing to one changes the quest for the
    /// rest of the process.
    /// </summary>
    public static readonly IReadOnlyList<QuestPlan> Quests = new QuestPlan[]
    {
        new("Trouble at the Park Gate", QuestCaller.Chief, QuestKind.Fight,
            "Skyhook, Chief Reyes here. A new gang, the Red Jackals, is shaking down the stalls at the park gate. Go down there and show them this city has a guardian.",
            "Three Jackals are pushing the stall keepers around. Take them down!",
            "Head for the park gate", "Park", new(23f, -28f), new[] { Brawler, Brawler, Gunman }),

        new("The Jeweller's", QuestCaller.Chief, QuestKind.Evidence,
            "The Jackals robbed a jeweller's north of the plaza last night, and the street sweepers come at dawn. Collect what they left behind before it is gone.",
            "Pick up the three pieces of evidence: walk into the glowing cases.",
            "Go to the jeweller's north of the plaza", "Plaza", new(0f, 49f), Array.Empty<EnemyKind>(), Pickups: 3, AdShow: true),

        new("A Friend in Need", QuestCaller.Informant, QuestKind.DriveFight,
            "Name's Nico. I used to drive for the Jackals. They know I talk to the police, and they're coming for me. I'm on the east side past the tower. Grab a car, or your bike, and hurry!",
            "Jackals have Nico cornered. Get them off him!",
            "Drive to Nico: F takes a car, G calls your bike", "Tower", new(40f, -47f), new[] { Gunman, Brawler, Brawler }),

        new("Getaway Cars", QuestCaller.Informant, QuestKind.Wreck,
            "Thanks, man, I owe you. The Jackals' getaway cars wait in a lot two blocks south of the hospital. No cars, no more robberies.",
            "Wreck the Jackals' three cars: shoot them, pull them with the rope or hit them with the web.",
            "Find the Jackals' cars south of the hospital", "Hospital", new(0f, -83f), Array.Empty<EnemyKind>(), Pickups: 3),

        new("Dockside", QuestCaller.Chief, QuestKind.Fight,
            "The cars got their attention. Now the Jackals are unloading crates of guns on the east quay. Stop them before the shipment leaves the docks.",
            "The gun runners are on the quay. Take them down!",
            "Go to the east quay of the harbour", "Harbour", new(136f, 9f), new[] { Gunman, Gunman, Brawler, FlameThrower }),

        new("Mia", QuestCaller.Doctor, QuestKind.Rescue,
            "This is Dr. Lin at City Hospital. The Jackals took one of our patients, a girl called Mia, to make us open our medicine stores. She was seen at the warehouses by the docks. Please find her.",
            "Mia is held in the warehouse yard. Beat her guards, take her hand, and bring her to the hospital.",
            "Search the warehouses by the docks", "Harbour", new(117f, 90f), new[] { Brawler, Gunman }, Pickups: 1, AdShow: true,
            SecondLandmark: "Hospital", SecondOffset: new(0f, 0f)),

        new("The Lookout", QuestCaller.Chief, QuestKind.Rooftop,
            "Mia told us why the Jackals always know where my patrols are: they keep a lookout with a radio on a rooftop near the hospital. Climb up and take it.",
            "The lookout ran. Grab the radio and his code book.",
            "Climb the marked rooftop: walk into the wall, or rope up", "Hospital", new(-63f, 11f), Array.Empty<EnemyKind>(), Pickups: 2),

        new("Eye of the Storm", QuestCaller.Chief, QuestKind.Tornado,
            "A tornado is coming down the avenue by the tower! Everyone is hiding, and the Jackals are using it to loot the shops. Stop them, and mind the wind.",
            "The storm is here, and so are the looters. Stop them!",
            "Go to the avenue by the tower", "Tower", new(-41f, 23f), new[] { Brawler, Brawler, Gunman }),

        new("Wanted", QuestCaller.Informant, QuestKind.Chase,
            "Bad news: the Jackals have a friend inside the police station, and he put you on the wanted list. Every patrol in town is after you. I left you a car north of the plaza.",
            "The police are on their way. Take Nico's car and lose them at his garage!",
            "Get to Nico's car north of the plaza", "Plaza", new(-37f, 116f), Array.Empty<EnemyKind>(), Pickups: 1, AdShow: true,
            SecondLandmark: "Park", SecondOffset: new(-148f, 154f)),

        new("Paper Trail", QuestCaller.Chief, QuestKind.Evidence,
            "I pulled you off the wanted list, and I want that mole. Nico says he hides his payments in a yard west of the park. Find his papers.",
            "Collect the mole's papers: four envelopes around the yard.",
            "Go to the yard west of the park", "Park", new(-111f, 80f), Array.Empty<EnemyKind>(), Pickups: 4),

        new("The Convoy", QuestCaller.Informant, QuestKind.Wreck,
            "The mole tipped them off: the Jackals are moving their guns out tonight. Their convoy is parked on the avenue north-west of the park. Stop it.",
            "Wreck the three convoy cars before they roll out: gun, rope or web.",
            "Find the convoy north-west of the park", "Park", new(-111f, 151f), Array.Empty<EnemyKind>(), Pickups: 3),

        new("Sniper's Nest", QuestCaller.Chief, QuestKind.Rooftop,
            "A Jackal marksman is watching the convoy route from a rooftop nearby. Get up there before he takes aim at my officers.",
            "He left in a hurry. Take his rifle case and his radio.",
            "Climb to the sniper's rooftop", "Park", new(-74f, 188f), Array.Empty<EnemyKind>(), Pickups: 2),

        new("The Lieutenants", QuestCaller.Informant, QuestKind.Fight,
            "Vargas, the Jackals' boss, sent his lieutenants to clean up the mess. They're meeting on the west side. Four of them, and they are the worst of the lot.",
            "Vargas's lieutenants are waiting for you. Take them down!",
            "Go to the meeting on the west side", "Park", new(-185f, 80f), new[] { Gunman, FlameThrower, Brawler, Gunman }),

        new("Last Call", QuestCaller.Doctor, QuestKind.DriveFight,
            "Skyhook, it's Dr. Lin. An ambulance driver saw Vargas's men speeding west with a van full of our medicine. Catch them before they reach the edge of town!",
            "The van stopped. Vargas's men are coming out. Stop them!",
            "Drive west after the van", "PoliceStation", new(37f, 101f), new[] { Brawler, Gunman, Brawler }),

        new("Jackals' Last Stand", QuestCaller.Chief, QuestKind.Fight,
            "This is it: Vargas and his last Jackals have stormed the police station to free the mole. My officers are pinned down. End this, Skyhook.",
            "Vargas and his Jackals hold the station steps. Finish it!",
            "Go to the police station", "PoliceStation", new(0f, -6f), new[] { Gunman, Gunman, Brawler, Brawler, FlameThrower }),
    };
}
