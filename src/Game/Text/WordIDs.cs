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

    /// <summary>The progress screen's title.</summary>
    progressTitle = 86,

    /// <summary>The progress screen before any recycling round: how to get one.</summary>
    progressEmpty = 87,

    /// <summary>The progress screen's trend: the newest rounds' share of right drops ({0}) against the ones before ({1}).</summary>
    progressTrend = 88,

    /// <summary>The progress screen's share of right drops while there are too few rounds for a trend ({0}).</summary>
    progressSoFar = 89,

    /// <summary>The progress screen's weakest material ({0}) with its tip ({1}).</summary>
    progressWeakest = 90,

    /// <summary>The progress screen's button that writes the record as CSV for a teacher.</summary>
    progressExport = 91,

    /// <summary>After the export: where the CSV went ({0}).</summary>
    progressSaved = 92,

    /// <summary>After the export: the CSV could not be written.</summary>
    progressNotSaved = 93,

    /// <summary>The tip for a player weak in paper.</summary>
    tipPaper = 94,

    /// <summary>The tip for a player weak in plastic.</summary>
    tipPlastic = 95,

    /// <summary>The tip for a player weak in metal.</summary>
    tipMetal = 96,

    /// <summary>The tip for a player weak in glass.</summary>
    tipGlass = 97,

    /// <summary>The tip for a player weak in organic waste.</summary>
    tipOrganic = 98,

    /// <summary>The settings' switch that gives the recycling round half as long again.</summary>
    moreSortTime = 99,

    /// <summary>The menu's mission list: its title and its button's name.</summary>
    missions = 100,

    /// <summary>A finished mission's button that pays its reward.</summary>
    claim = 101,

    /// <summary>The mission list's free slot: a button that adds a new mission.</summary>
    newMission = 102,

    /// <summary>The menu's button and panel of special runs.</summary>
    challenges = 103,

    /// <summary>What every special run has in common: it ends back at the menu.</summary>
    challengesInfo = 104,

    /// <summary>The special run on the week's track.</summary>
    weeklyRun = 105,

    /// <summary>What the week's track is.</summary>
    weeklyRunInfo = 106,

    /// <summary>The special run with a single life.</summary>
    oneLife = 107,

    /// <summary>What the single-life run is.</summary>
    oneLifeInfo = 108,

    /// <summary>The special run of a fixed length.</summary>
    sprintRun = 109,

    /// <summary>What the fixed-length run is.</summary>
    sprintRunInfo = 110,

    /// <summary>The local high-score table's title and the button that opens it.</summary>
    bestRuns = 111,

    /// <summary>The name prompt's question.</summary>
    nameQuestion = 112,

    /// <summary>The name prompt's line on where the name goes.</summary>
    nameHint = 113,

    /// <summary>The name prompt's confirm button.</summary>
    nameOk = 114,

    /// <summary>The name prompt's button that keeps the suggested name.</summary>
    nameCancel = 115,

    /// <summary>The best-runs panel while its table is empty.</summary>
    bestRunsEmpty = 116,

    /// <summary>The shop's title and the menu's way to it.</summary>
    shop = 117,

    /// <summary>Shop tab: powerups.</summary>
    shopPowerups = 118,

    /// <summary>Shop tab: runners.</summary>
    shopRunners = 119,

    /// <summary>Shop tab: accessories.</summary>
    shopAccessories = 120,

    /// <summary>Shop tab: themes.</summary>
    shopThemes = 121,

    /// <summary>A shop row's buy button.</summary>
    buy = 122,

    /// <summary>A shop row's button once the good is the player's.</summary>
    owned = 123,

    /// <summary>The shop's coin balance card.</summary>
    coinsBalance = 124,

    /// <summary>The shop's premium balance card.</summary>
    premiumBalance = 125,

    /// <summary>Shop name of the coin magnet.</summary>
    powerupMagnet = 126,

    /// <summary>Shop name of the score doubler.</summary>
    powerupx2 = 127,

    /// <summary>Shop name of invincibility.</summary>
    powerupInvincible = 128,

    /// <summary>Shop name of the extra life.</summary>
    powerupLife = 129,

    /// <summary>Shop name of the quiz box.</summary>
    powerupquestion = 130,

    /// <summary>Accessory name.</summary>
    accessoryCape = 131,

    /// <summary>Accessory name.</summary>
    accessoryCrown = 132,

    /// <summary>Accessory name.</summary>
    accessoryScarf = 133,

    /// <summary>Accessory name.</summary>
    accessorySunHat = 134,

    /// <summary>Accessory name.</summary>
    accessorySunglasses = 135,

    /// <summary>Accessory name.</summary>
    accessoryExplorerHat = 136,

    /// <summary>The menu's accessory choice when nothing is worn.</summary>
    noAccessory = 137,

    /// <summary>The menu's powerup choice when the player holds none.</summary>
    noPowerupYet = 138,

    /// <summary>The menu's powerup choice when one could be taken but none is chosen.</summary>
    choosePowerup = 139,

    /// <summary>The game-over offer's question.</summary>
    keepRunning = 140,

    /// <summary>The game-over offer's way on to the round.</summary>
    noThanks = 141,

    /// <summary>The about page's button that opens the game's web page.</summary>
    website = 142,

    /// <summary>The about page's second text: how the game was made.</summary>
    aboutInfo2 = 143,

    /// <summary>The settings' row and panel of the class board (a leaderboard shared by a class's computers).</summary>
    classBoard = 144,

    /// <summary>The class board panel: where the address and code come from, and how to switch it off.</summary>
    classBoardInfo = 145,

    /// <summary>The class board panel's address field label.</summary>
    classServerAddress = 146,

    /// <summary>The class board panel's class code field label.</summary>
    classCode = 147,

    /// <summary>The class board panel's save button.</summary>
    classBoardSave = 148,

    /// <summary>After saving a class board: it is used from the next start.</summary>
    classBoardSaved = 149,

    /// <summary>After saving an empty address: scores stay on this computer.</summary>
    classBoardOff = 150,

    /// <summary>After saving an address or code that cannot work.</summary>
    classBoardBad = 151,

    /// <summary>A right drop of the same material as the last few: it scores nothing, and this line says why.</summary>
    feedbackNoPoint = 152,

    /// <summary>The wrong-drop card's line naming the right bin; {0} is the bin's name.</summary>
    feedbackGoesIn = 153,

    /// <summary>The round's paper item (a newspaper).</summary>
    itemPaper = 154,

    /// <summary>The round's plastic item (a bottle).</summary>
    itemPlastic = 155,

    /// <summary>The round's metal item (a drink can).</summary>
    itemMetal = 156,

    /// <summary>The round's glass item (a jar).</summary>
    itemGlass = 157,

    /// <summary>The round's organic item (a banana peel).</summary>
    itemOrganic = 158,

    /// <summary>The paper bin's name on the wrong-drop card.</summary>
    binPaper = 159,

    /// <summary>The plastic bin's name on the wrong-drop card.</summary>
    binPlastic = 160,

    /// <summary>The metal bin's name on the wrong-drop card.</summary>
    binMetal = 161,

    /// <summary>The glass bin's name on the wrong-drop card.</summary>
    binGlass = 162,

    /// <summary>The organic bin's name on the wrong-drop card.</summary>
    binOrganic = 163,

    /// <summary>Why the paper item belongs in its bin, one line.</summary>
    whyPaper = 164,

    /// <summary>Why the plastic item belongs in its bin, one line.</summary>
    whyPlastic = 165,

    /// <summary>Why the metal item belongs in its bin, one line.</summary>
    whyMetal = 166,

    /// <summary>Why the glass item belongs in its bin, one line.</summary>
    whyGlass = 167,

    /// <summary>Why the organic item belongs in its bin, one line.</summary>
    whyOrganic = 168,

    /// <summary>The magnet powerup's name, shown big when it starts.</summary>
    powerMagnet = 169,

    /// <summary>The double-score powerup's name, shown big when it starts.</summary>
    powerMultiplier = 170,

    /// <summary>The invincibility powerup's name, shown big when it starts.</summary>
    powerInvincible = 171,

    /// <summary>The extra-life powerup's name, shown big when it starts.</summary>
    powerExtraLife = 172,

    /// <summary>The settings' switch for the camera shake and the other motion of the feedback.</summary>
    screenShake = 173,

    /// <summary>The settings' row of the player's name, which opens the name prompt.</summary>
    nameRow = 174,
}
