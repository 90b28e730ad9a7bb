# app-args: --headless --autopilot
# Chapter 1, level 1 from the garage's level selection, driven by the computer driver to the line.
# Alone on the grid the player is the first over it: the finish screen shows the win and its
# coins, the wallet has them, the level is complete, and back in the garage level 2 is open.
pref-set int FirstTutorial 2
pref-set int ShCoin 5000
pref-set int MaxMyCars_Count 5
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
pref-set string PlayerName Player
scene 1_Menu
wait 1.5
click Canvas/GeneralUI/StartUI_Btn
wait 1
click Canvas/SelectLevel/SelectLevel_MenuDialog/SelectLevel_Panel/SelectLevel_Modes/SelectLevel_StoryModeBtn
wait 1
click Canvas/SelectLevel/StoryMode_MenuDialog/SelectLevel_Story1Btn
wait 1
click Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level1/StoryLevelBtn
wait 1
click Canvas/SelectLevel/StoryChapter1_StartRaceDialog/StoryChapter1_StartRacePanel/StoryChapter1_StartRaceBtn
frames 2
expect-pref CurrentCh1_Riwards0 == 400
expect-pref CurrentCh1_AICount0 == 4
# The driving scene reads the hand-off when it starts: this race has the player alone on its grid.
pref-set int CurrentCh1_AICount0 1
scene 2_Game
frames 30
expect-active GameCanvas/Race_UI true
expect Race_Setup.AI_Count == 1
wait 80
expect Gameplay_LevelManager.IsAllLevelComplete == true
expect-active GameCanvas/RaceWon_UI true
expect-active GameCanvas/RaceLost_UI false
expect-text GameCanvas/RaceWon_UI/Race_WinCollect/Final_PlayerRiwardTxt "+400"
expect-text GameCanvas/RaceFinish_UI/Race_PlayerPosition/Value "1"
expect-pref ShCoin == 5400
expect-pref Ch1_Level0 == 1
click GameCanvas/RaceWon_UI/Race_WinToGarageBtn
scene 1_Menu
wait 1.5
expect-pref ShCoin == 5400
click Canvas/GeneralUI/StartUI_Btn
wait 1
click Canvas/SelectLevel/SelectLevel_MenuDialog/SelectLevel_Panel/SelectLevel_Modes/SelectLevel_StoryModeBtn
wait 1
click Canvas/SelectLevel/StoryMode_MenuDialog/SelectLevel_Story1Btn
wait 1
expect-pref Ch1_Level1 == 2
expect-active Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level1/StoryLevelBtn/Medallion/Complete_Icon true
expect-active Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level2/StoryLevelBtn/Medallion/OpenLevel_Icon true
