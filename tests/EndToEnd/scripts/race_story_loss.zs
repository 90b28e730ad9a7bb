# app-args: --headless --autopilot
# Chapter 1, level 1 from the garage's level selection, with its clock cut to three seconds: the
# computer driver cannot make the line in time, the finish screen shows the loss, and neither the
# coins nor the level change; back in the garage level 2 is still locked.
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
expect-pref CurrentCh1_RaceTimes0 == 90
pref-set int CurrentCh1_RaceTimes0 3
scene 2_Game
wait 8
expect Gameplay_LevelManager.IsAllLevelComplete == true
expect-active GameCanvas/RaceLost_UI true
expect-active GameCanvas/RaceWon_UI false
expect-text GameCanvas/RaceFinish_UI/Race_PlayerTime/Value "00:00:00"
expect-pref ShCoin == 5000
expect-pref Ch1_Level0 == 2
click GameCanvas/RaceLost_UI/Race_LoseToGarageBtn
scene 1_Menu
wait 1.5
click Canvas/GeneralUI/StartUI_Btn
wait 1
click Canvas/SelectLevel/SelectLevel_MenuDialog/SelectLevel_Panel/SelectLevel_Modes/SelectLevel_StoryModeBtn
wait 1
click Canvas/SelectLevel/StoryMode_MenuDialog/SelectLevel_Story1Btn
wait 1
expect-pref Ch1_Level1 == missing
expect-active Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level2/StoryLevelBtn/Medallion/Lock_Icon true
expect-pref ShCoin == 5000
