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
    loading = 33,
    paperHeader = 34,
    paperInfo1 = 35,
    paperInfo2 = 36,
    paperInfo3 = 37,
    plasticHeader = 38,
    plasticInfo1 = 39,
    plasticInfo2 = 40,
    plasticInfo3 = 41,
    metalHeader = 42,
    metalInfo1 = 43,
    metalInfo2 = 44,
    metalInfo3 = 45,
    organicHeader = 46,
    organicInfo1 = 47,
    organicInfo2 = 48,
    organicInfo3 = 49,
    gameOverInfo = 50,
    rulesHeader = 51,
    rulesDescriptrion = 52,
    magusaInfo = 53,
    gameOverInfo2 = 54,
    pointTest = 55,
    collectWaste = 56,
    sortWaste = 57,
    SlideSide = 58,
    slideUp = 59,
    slideDown = 60,
    tutoFinish = 61,
    goToMain = 62,
    clickTuto = 63,
    testInfo1 = 64,
    testInfo2 = 65,
    success = 66,
    GoToMainMenu = 67,
    Life = 68,
    Mission = 69,
    q10 = 70,
    q11 = 71,
    leader = 72,

    /// <summary>The glass material's name, for the run's rules panel (the other materials have their headers).</summary>
    glassHeader = 73,

    /// <summary>The results screen's button that starts another run in the same theme.</summary>
    runAgain = 74,

    /// <summary>The results screen's button that goes on to the next theme.</summary>
    nextLevel = 75,

    /// <summary>The menu's question before the game closes.</summary>
    exitQuestion = 76,

    /// <summary>The menu's question before the save data is wiped.</summary>
    deleteDataQuestion = 77,

    /// <summary>The tutorial's rules heading: its track has no waste, it teaches the moves.</summary>
    tutoHeader = 78,

    /// <summary>The tutorial's rules: the three moves and how a step is passed.</summary>
    tutoRules = 79,

    /// <summary>What goes in the glass bin, for the screen before a run (the other materials have theirs).</summary>
    glassInfo1 = 80,

    /// <summary>The results row of coins no pickup brought: right answers, extra lives at full lives.</summary>
    bonusHeader = 81,

    /// <summary>The results row of the recycling round's extra points.</summary>
    sortingHeader = 82,

    /// <summary>Over a class leaderboard whose server could not be asked just now: the rows shown may be old.</summary>
    leaderStale = 83,

    /// <summary>The progress screen's title.</summary>
    progressTitle = 84,

    /// <summary>The progress screen before any recycling round: how to get one.</summary>
    progressEmpty = 85,

    /// <summary>The progress screen's trend: the newest rounds' share of right drops ({0}) against the ones before ({1}).</summary>
    progressTrend = 86,

    /// <summary>The progress screen's share of right drops while there are too few rounds for a trend ({0}).</summary>
    progressSoFar = 87,

    /// <summary>The progress screen's weakest material ({0}) with its tip ({1}).</summary>
    progressWeakest = 88,

    /// <summary>The progress screen's button that writes the record as CSV for a teacher.</summary>
    progressExport = 89,

    /// <summary>After the export: where the CSV went ({0}).</summary>
    progressSaved = 90,

    /// <summary>After the export: the CSV could not be written.</summary>
    progressNotSaved = 91,

    /// <summary>The tip for a player weak in paper.</summary>
    tipPaper = 92,

    /// <summary>The tip for a player weak in plastic.</summary>
    tipPlastic = 93,

    /// <summary>The tip for a player weak in metal.</summary>
    tipMetal = 94,

    /// <summary>The tip for a player weak in glass.</summary>
    tipGlass = 95,

    /// <summary>The tip for a player weak in organic waste.</summary>
    tipOrganic = 96,

    /// <summary>The settings' switch that gives the recycling round half as long again.</summary>
    moreSortTime = 97,

    /// <summary>The menu's mission list: its title and its button's name.</summary>
    missions = 98,

    /// <summary>A finished mission's button that pays its reward.</summary>
    claim = 99,

    /// <summary>The mission list's free slot: a button that adds a new mission.</summary>
    newMission = 100,

    /// <summary>The menu's button and panel of special runs.</summary>
    challenges = 101,

    /// <summary>What every special run has in common: it ends back at the menu.</summary>
    challengesInfo = 102,

    /// <summary>The special run on the week's track.</summary>
    weeklyRun = 103,

    /// <summary>What the week's track is.</summary>
    weeklyRunInfo = 104,

    /// <summary>The special run with a single life.</summary>
    oneLife = 105,

    /// <summary>What the single-life run is.</summary>
    oneLifeInfo = 106,

    /// <summary>The special run of a fixed length.</summary>
    sprintRun = 107,

    /// <summary>What the fixed-length run is.</summary>
    sprintRunInfo = 108,

    /// <summary>The local high-score table's title and the button that opens it.</summary>
    bestRuns = 109,

    /// <summary>The name prompt's question.</summary>
    nameQuestion = 110,

    /// <summary>The name prompt's line on where the name goes.</summary>
    nameHint = 111,

    /// <summary>The name prompt's confirm button.</summary>
    nameOk = 112,

    /// <summary>The name prompt's button that keeps the suggested name.</summary>
    nameCancel = 113,

    /// <summary>The best-runs panel while its table is empty.</summary>
    bestRunsEmpty = 114,

    /// <summary>The shop's title and the menu's way to it.</summary>
    shop = 115,

    /// <summary>Shop tab: powerups.</summary>
    shopPowerups = 116,

    /// <summary>Shop tab: runners.</summary>
    shopRunners = 117,

    /// <summary>Shop tab: accessories.</summary>
    shopAccessories = 118,

    /// <summary>Shop tab: themes.</summary>
    shopThemes = 119,

    /// <summary>A shop row's buy button.</summary>
    buy = 120,

    /// <summary>A shop row's button once the good is the player's.</summary>
    owned = 121,

    /// <summary>The shop's coin balance card.</summary>
    coinsBalance = 122,

    /// <summary>The shop's premium balance card.</summary>
    premiumBalance = 123,

    /// <summary>Shop name of the coin magnet.</summary>
    powerupMagnet = 124,

    /// <summary>Shop name of the score doubler.</summary>
    powerupx2 = 125,

    /// <summary>Shop name of invincibility.</summary>
    powerupInvincible = 126,

    /// <summary>Shop name of the extra life.</summary>
    powerupLife = 127,

    /// <summary>Shop name of the quiz box.</summary>
    powerupquestion = 128,

    /// <summary>Accessory name.</summary>
    accessoryCape = 129,

    /// <summary>Accessory name.</summary>
    accessoryCrown = 130,

    /// <summary>Accessory name.</summary>
    accessoryScarf = 131,

    /// <summary>Accessory name.</summary>
    accessorySunHat = 132,

    /// <summary>Accessory name.</summary>
    accessorySunglasses = 133,

    /// <summary>Accessory name.</summary>
    accessoryExplorerHat = 134,

    /// <summary>The menu's accessory choice when nothing is worn.</summary>
    noAccessory = 135,

    /// <summary>The menu's powerup choice when the player holds none.</summary>
    noPowerupYet = 136,

    /// <summary>The menu's powerup choice when one could be taken but none is chosen.</summary>
    choosePowerup = 137,

    /// <summary>The game-over offer's question.</summary>
    keepRunning = 138,

    /// <summary>The game-over offer's way on to the round.</summary>
    noThanks = 139,

    /// <summary>The about page's button that opens the game's web page.</summary>
    website = 140,

    /// <summary>The about page's second text: how the game was made.</summary>
    aboutInfo2 = 141,

    /// <summary>The settings' row and panel of the class board (a leaderboard shared by a class's computers).</summary>
    classBoard = 142,

    /// <summary>The class board panel: where the address and code come from, and how to switch it off.</summary>
    classBoardInfo = 143,

    /// <summary>The class board panel's address field label.</summary>
    classServerAddress = 144,

    /// <summary>The class board panel's class code field label.</summary>
    classCode = 145,

    /// <summary>The class board panel's save button.</summary>
    classBoardSave = 146,

    /// <summary>After saving a class board: it is used from the next start.</summary>
    classBoardSaved = 147,

    /// <summary>After saving an empty address: scores stay on this computer.</summary>
    classBoardOff = 148,

    /// <summary>After saving an address or code that cannot work.</summary>
    classBoardBad = 149,

    /// <summary>A right drop of the same material as the last few: it scores nothing, and this line says why.</summary>
    feedbackNoPoint = 150,

    /// <summary>The wrong-drop card's line naming the right bin; {0} is the bin's name.</summary>
    feedbackGoesIn = 151,

    /// <summary>The round's paper item (a newspaper).</summary>
    itemPaper = 152,

    /// <summary>The round's plastic item (a bottle).</summary>
    itemPlastic = 153,

    /// <summary>The round's metal item (a drink can).</summary>
    itemMetal = 154,

    /// <summary>The round's glass item (a jar).</summary>
    itemGlass = 155,

    /// <summary>The round's organic item (a banana peel).</summary>
    itemOrganic = 156,

    /// <summary>The paper bin's name on the wrong-drop card.</summary>
    binPaper = 157,

    /// <summary>The plastic bin's name on the wrong-drop card.</summary>
    binPlastic = 158,

    /// <summary>The metal bin's name on the wrong-drop card.</summary>
    binMetal = 159,

    /// <summary>The glass bin's name on the wrong-drop card.</summary>
    binGlass = 160,

    /// <summary>The organic bin's name on the wrong-drop card.</summary>
    binOrganic = 161,

    /// <summary>Why the paper item belongs in its bin, one line.</summary>
    whyPaper = 162,

    /// <summary>Why the plastic item belongs in its bin, one line.</summary>
    whyPlastic = 163,

    /// <summary>Why the metal item belongs in its bin, one line.</summary>
    whyMetal = 164,

    /// <summary>Why the glass item belongs in its bin, one line.</summary>
    whyGlass = 165,

    /// <summary>Why the organic item belongs in its bin, one line.</summary>
    whyOrganic = 166,

    /// <summary>The magnet powerup's name, shown big when it starts.</summary>
    powerMagnet = 167,

    /// <summary>The double-score powerup's name, shown big when it starts.</summary>
    powerMultiplier = 168,

    /// <summary>The invincibility powerup's name, shown big when it starts.</summary>
    powerInvincible = 169,

    /// <summary>The extra-life powerup's name, shown big when it starts.</summary>
    powerExtraLife = 170,

    /// <summary>The settings' switch for the camera shake and the other motion of the feedback.</summary>
    screenShake = 171,

    /// <summary>The settings' row of the player's name, which opens the name prompt.</summary>
    nameRow = 172,


    /// <summary>Why the right answer of q1 is right, shown after the answer; q2Reason to q11Reason likewise.</summary>
    q1Reason = 173,
    q2Reason = 174,
    q3Reason = 175,
    q4Reason = 176,
    q5Reason = 177,
    q6Reason = 178,
    q7Reason = 179,
    q8Reason = 180,
    q9Reason = 181,
    q10Reason = 182,
    q11Reason = 183,

    /// <summary>The right answer, shown with the reason after every answer.</summary>
    answerWasYes = 184,
    answerWasNo = 185,

    /// <summary>The heading of the card of teaching facts on the loading and results screens.</summary>
    didYouKnow = 186,

    /// <summary>Glass facts for the cards, as the other materials have their second and third texts.</summary>
    glassInfo2 = 187,
    glassInfo3 = 188,
}
