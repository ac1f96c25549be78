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

    /// <summary>Over a class leaderboard whose server could not be asked just now: the rows shown may be old.</summary>
    leaderStale = 85,

    /// <summary>The menu's mission list: its title and its button's name.</summary>
    missions = 86,

    /// <summary>A finished mission's button that pays its reward.</summary>
    claim = 87,

    /// <summary>The mission list's free slot: a button that adds a new mission.</summary>
    newMission = 88,

    /// <summary>The menu's button and panel of special runs.</summary>
    challenges = 89,

    /// <summary>What every special run has in common: it ends back at the menu.</summary>
    challengesInfo = 90,

    /// <summary>The special run on the week's track.</summary>
    weeklyRun = 91,

    /// <summary>What the week's track is.</summary>
    weeklyRunInfo = 92,

    /// <summary>The special run with a single life.</summary>
    oneLife = 93,

    /// <summary>What the single-life run is.</summary>
    oneLifeInfo = 94,

    /// <summary>The special run of a fixed length.</summary>
    sprintRun = 95,

    /// <summary>What the fixed-length run is.</summary>
    sprintRunInfo = 96,

    /// <summary>The local high-score table's title and the button that opens it.</summary>
    bestRuns = 97,

    /// <summary>The name prompt's question.</summary>
    nameQuestion = 98,

    /// <summary>The name prompt's line on where the name goes.</summary>
    nameHint = 99,

    /// <summary>The name prompt's confirm button.</summary>
    nameOk = 100,

    /// <summary>The name prompt's button that keeps the suggested name.</summary>
    nameCancel = 101,

    /// <summary>The best-runs panel while its table is empty.</summary>
    bestRunsEmpty = 102,

    /// <summary>The shop's title and the menu's way to it.</summary>
    shop = 103,

    /// <summary>Shop tab: powerups.</summary>
    shopPowerups = 104,

    /// <summary>Shop tab: runners.</summary>
    shopRunners = 105,

    /// <summary>Shop tab: accessories.</summary>
    shopAccessories = 106,

    /// <summary>Shop tab: themes.</summary>
    shopThemes = 107,

    /// <summary>A shop row's buy button.</summary>
    buy = 108,

    /// <summary>A shop row's button once the good is the player's.</summary>
    owned = 109,

    /// <summary>The shop's coin balance card.</summary>
    coinsBalance = 110,

    /// <summary>The shop's premium balance card.</summary>
    premiumBalance = 111,

    /// <summary>Shop name of the coin magnet.</summary>
    powerupMagnet = 112,

    /// <summary>Shop name of the score doubler.</summary>
    powerupx2 = 113,

    /// <summary>Shop name of invincibility.</summary>
    powerupInvincible = 114,

    /// <summary>Shop name of the extra life.</summary>
    powerupLife = 115,

    /// <summary>Shop name of the quiz box.</summary>
    powerupquestion = 116,

    /// <summary>Accessory name.</summary>
    accessoryCape = 117,

    /// <summary>Accessory name.</summary>
    accessoryCrown = 118,

    /// <summary>Accessory name.</summary>
    accessoryScarf = 119,

    /// <summary>Accessory name.</summary>
    accessorySunHat = 120,

    /// <summary>Accessory name.</summary>
    accessorySunglasses = 121,

    /// <summary>Accessory name.</summary>
    accessoryExplorerHat = 122,

    /// <summary>The menu's accessory choice when nothing is worn.</summary>
    noAccessory = 123,

    /// <summary>The menu's powerup choice when the player holds none.</summary>
    noPowerupYet = 124,

    /// <summary>The menu's powerup choice when one could be taken but none is chosen.</summary>
    choosePowerup = 125,

    /// <summary>The game-over offer's question.</summary>
    keepRunning = 126,

    /// <summary>The game-over offer's way on to the round.</summary>
    noThanks = 127,

    /// <summary>The about page's button that opens the game's web page.</summary>
    website = 128,

    /// <summary>The about page's second text: how the game was made.</summary>
    aboutInfo2 = 129,
}
