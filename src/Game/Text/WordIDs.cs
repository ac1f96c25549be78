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

    /// <summary>Why the right answer of q1 is right, shown after the answer; q2Reason to q11Reason likewise.</summary>
    q1Reason = 83,
    q2Reason = 84,
    q3Reason = 85,
    q4Reason = 86,
    q5Reason = 87,
    q6Reason = 88,
    q7Reason = 89,
    q8Reason = 90,
    q9Reason = 91,
    q10Reason = 92,
    q11Reason = 93,

    /// <summary>The right answer, shown with the reason after every answer.</summary>
    answerWasYes = 94,
    answerWasNo = 95,

    /// <summary>The heading of the card of teaching facts on the loading and results screens.</summary>
    didYouKnow = 96,

    /// <summary>Glass facts for the cards, as the other materials have their second and third texts.</summary>
    glassInfo2 = 97,
    glassInfo3 = 98,
}
