using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Leaderboard;

/// <summary>The names and flags the invented rows are drawn from.</summary>
public sealed class LeaderBoardData
{
    /// <summary>Short first names; some repeat, as names do on a real board.</summary>
    public IReadOnlyList<string> Names { get; } =
    [
        "Alice", "David", "Emily", "Henry", "Sarah", "Kevin", "Nancy", "Peter", "Laura", "Jason", "Grace", "Colin",
        "Brian", "Chloe", "Daniel", "Ella", "Frank", "Gina", "Harry", "Irene", "Jack", "Julia", "Karen", "Leo",
        "Lucy", "Mark", "Maria", "Nathan", "Olivia", "Oscar", "Paula", "Quinn", "Rachel", "Ryan", "Sophie", "Sam",
        "Tina", "Tom", "Una", "Victor", "Vera", "Wendy", "Will", "Xena", "Yara", "Zoe", "Adam", "Amy",
        "Ben", "Bella", "Carl", "Cara", "Dan", "Dana", "Eric", "Eva", "Fred", "Fiona", "Gary", "Gwen",
        "Hank", "Hope", "Ian", "Iris", "Jake", "Jane", "Kyle", "Kate", "Liam", "Lily", "Mike", "Mia",
        "Ned", "Nina", "Owen", "Opal", "Paul", "Pia", "Ray", "Rose", "Sean", "Sara", "Ted", "Tara",
        "Umar", "Uma", "Vince", "Vicky", "Walt", "Willa", "Xavi", "Yusuf", "Yuki", "Zack", "Zara", "Aaron",
        "Abby", "Alan", "Anna", "Carlos", "Clara", "Derek", "Diana", "Edgar", "Elena", "Felix", "Flora", "George",
        "Greta", "Hugo", "Hana", "Ivan", "Ida", "Jonas", "Jade", "Kurt", "Kira", "Lars", "Lena", "Marco",
        "Mila", "Noah", "Nora", "Omar", "Olga", "Pablo", "Petra", "Rafael", "Rita", "Simon", "Selma", "Theo",
        "Tessa", "Ugo", "Ursula", "Vito", "Viola", "Wade", "Wanda", "Axel", "Aria", "Bruno", "Bianca", "Cyril",
        "Celia", "Dario", "Dora", "Emil", "Edith", "Fabio", "Freya", "Gino", "Gloria", "Hector", "Helga", "Igor",
        "Ines", "Joel", "Joy", "Karl", "Kim", "Luis", "Luna", "Milo", "Maya", "Nico", "Nell", "Otto",
        "Ola", "Pedro", "Pam", "Raul", "Ruth", "Sven", "Sonia", "Toby", "Thea", "Vlad", "Vivian", "Grace",
        "Kevin", "Colin", "Aiden", "Bea", "Cole", "Daisy", "Lukas", "Hanna", "Ravi", "Priya", "Nicole", "Philip",
        "Renee", "Steven", "Dorothy", "Monica", "Kenn",
    ];

    /// <summary>The flags a row may fly.</summary>
    public IReadOnlyList<Texture> FlagSprites { get; init; } = FlagArt.All;
}
