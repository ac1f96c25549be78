namespace RecycleRun.Game.Text;

/// <summary>
/// Identifiers of the texts the player reads. The numbers are what code and scenes store, so they
/// never change; the names are the keys of the text files and of <see cref="GameTexts.GetText(string)"/>.
/// Some names keep their historical spelling (<see cref="rulesDescriptrion"/>) because they are keys.
/// </summary>
public enum WordIDs
{
    play = 0,
    settings = 1,
    forest = 2,
    street = 3,
    sound = 4,
    music = 5,
    on = 6,
    off = 7,
    language = 8,
    pauseDescription = 9,
    no = 10,
    yes = 11,
    totalPoint = 12,
    gameOver = 13,
    RAVELIN = 14,
    SALAMIS = 15,
    OTHELLO = 16,
    KANTARA = 17,
    about = 18,
    aboutHeader = 19,
    aboutInfo = 20,
    q1 = 21,
    q2 = 22,
    q3 = 23,
    q4 = 24,
    q5 = 25,
    q6 = 26,
    q7 = 27,
    q8 = 28,
    q9 = 29,
    answer_true = 30,
    answer_false = 31,
    _continue = 32,
    paperWaste = 33,
    loading = 34,
    paperHeader = 35,
    paperInfo1 = 36,
    paperInfo2 = 37,
    paperInfo3 = 38,
    plasticHeader = 39,
    plasticInfo1 = 40,
    plasticInfo2 = 41,
    plasticInfo3 = 42,
    metalHeader = 43,
    metalInfo1 = 44,
    metalInfo2 = 45,
    metalInfo3 = 46,
    organicHeader = 47,
    organicInfo1 = 48,
    organicInfo2 = 49,
    organicInfo3 = 50,
    gameOverInfo = 51,
    rulesHeader = 52,
    rulesDescriptrion = 53,
    magusaInfo = 54,
    gameOverInfo2 = 55,
    pointTest = 56,
    leaders = 57,
    collectWaste = 58,
    sortWaste = 59,
    SlideSide = 60,
    slideUp = 61,
    slideDown = 62,
    tutoFinish = 63,
    goToMain = 64,
    clickTuto = 65,
    testInfo1 = 66,
    testInfo2 = 67,
    success = 68,
    GoToMainMenu = 69,
    Life = 70,
    Mission = 71,
    q10 = 72,
    q11 = 73,
    leader = 74,

    /// <summary>The glass material's name, for the run's rules panel (the other materials have their headers).</summary>
    glassHeader = 75,

    /// <summary>The results screen's button that starts another run in the same theme.</summary>
    runAgain = 76,

    /// <summary>The results screen's button that goes on to the next theme.</summary>
    nextLevel = 77,

    /// <summary>The menu's question before the game closes.</summary>
    exitQuestion = 78,

    /// <summary>The menu's question before the save data is wiped.</summary>
    deleteDataQuestion = 79,

    /// <summary>The tutorial's rules heading: its track has no waste, it teaches the moves.</summary>
    tutoHeader = 80,

    /// <summary>The tutorial's rules: the three moves and how a step is passed.</summary>
    tutoRules = 81,

    /// <summary>What goes in the glass bin, for the screen before a run (the other materials have theirs).</summary>
    glassInfo1 = 82,

    /// <summary>The results row of coins no pickup brought: right answers, extra lives at full lives.</summary>
    bonusHeader = 83,

    /// <summary>The results row of the recycling round's extra points.</summary>
    sortingHeader = 84,

    /// <summary>A right drop of the same material as the last few: it scores nothing, and this line says why.</summary>
    feedbackNoPoint = 85,

    /// <summary>The wrong-drop card's line naming the right bin; {0} is the bin's name.</summary>
    feedbackGoesIn = 86,

    /// <summary>The round's paper item (a newspaper).</summary>
    itemPaper = 87,

    /// <summary>The round's plastic item (a bottle).</summary>
    itemPlastic = 88,

    /// <summary>The round's metal item (a drink can).</summary>
    itemMetal = 89,

    /// <summary>The round's glass item (a jar).</summary>
    itemGlass = 90,

    /// <summary>The round's organic item (a banana peel).</summary>
    itemOrganic = 91,

    /// <summary>The paper bin's name on the wrong-drop card.</summary>
    binPaper = 92,

    /// <summary>The plastic bin's name on the wrong-drop card.</summary>
    binPlastic = 93,

    /// <summary>The metal bin's name on the wrong-drop card.</summary>
    binMetal = 94,

    /// <summary>The glass bin's name on the wrong-drop card.</summary>
    binGlass = 95,

    /// <summary>The organic bin's name on the wrong-drop card.</summary>
    binOrganic = 96,

    /// <summary>Why the paper item belongs in its bin, one line.</summary>
    whyPaper = 97,

    /// <summary>Why the plastic item belongs in its bin, one line.</summary>
    whyPlastic = 98,

    /// <summary>Why the metal item belongs in its bin, one line.</summary>
    whyMetal = 99,

    /// <summary>Why the glass item belongs in its bin, one line.</summary>
    whyGlass = 100,

    /// <summary>Why the organic item belongs in its bin, one line.</summary>
    whyOrganic = 101,

    /// <summary>The magnet powerup's name, shown big when it starts.</summary>
    powerMagnet = 102,

    /// <summary>The double-score powerup's name, shown big when it starts.</summary>
    powerMultiplier = 103,

    /// <summary>The invincibility powerup's name, shown big when it starts.</summary>
    powerInvincible = 104,

    /// <summary>The extra-life powerup's name, shown big when it starts.</summary>
    powerExtraLife = 105,
}
