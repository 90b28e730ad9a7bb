# A player with a car opens level selection from the garage's start button, the story, chapter 1
# and its first level, and starts it: one tire is spent, the level's hand-off keys are written and
# "2_Game" loads; the driving scene's garage button brings them back with nine tires.
pref-set int FirstTutorial 2
pref-set int ShCoin 5000
pref-set int MaxMyCars_Count 5
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
scene 1_Menu
wait 1.5
expect-pref My_AllTires == 10
expect-pref Ch1_Level0 == 2
expect-pref Ch2_Level0 == 2
expect-pref Park_Level0 == 2
expect-text Canvas/TopUI_Menu/Tires_Counter/All_TiresValu_Text "10 / 10"

click Canvas/GeneralUI/StartUI_Btn
wait 1
expect-active Canvas/SelectLevel/SelectLevel_MenuDialog true
expect Camera_Controller.cameraState == Locked
screenshot select_level
click Canvas/SelectLevel/SelectLevel_MenuDialog/SelectLevel_Panel/SelectLevel_Modes/SelectLevel_StoryModeBtn
wait 1
expect-pref GameMode == 0
expect-active Canvas/SelectLevel/StoryMode_MenuDialog true
screenshot chapters
click Canvas/SelectLevel/StoryMode_MenuDialog/SelectLevel_Story1Btn
wait 1
expect-active Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels true
expect-active Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level1/StoryLevelBtn/Medallion/OpenLevel_Icon true
expect-active Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level2/StoryLevelBtn/Medallion/Lock_Icon true
expect-active Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level6/StoryLevelBtn/Final_ModeLevel true
screenshot chapter_1
click Canvas/SelectLevel/StoryChapter_MenuDialog/StoryChapter_LevelBtns/Chapter1_AllLevels/Chapter1_Level1/StoryLevelBtn
wait 1
expect-active Canvas/SelectLevel/StoryChapter1_StartRaceDialog true
expect-pref CurrentCh1_Level == 0
expect-text Canvas/SelectLevel/StoryChapter1_StartRaceDialog/StoryChapter1_StartRacePanel/RaceStats/Laps/RRDia_RaceLaps_txt "1"
expect-text Canvas/SelectLevel/StoryChapter1_StartRaceDialog/StoryChapter1_StartRacePanel/RaceStats/Reward/RRDia_Collect_txt "+400"
expect-text Canvas/SelectLevel/StoryChapter1_StartRaceDialog/StoryChapter1_StartRacePanel/RaceStats/Race_PlayerTime/RRDia_RaceTime_txt "01:30:00"
screenshot race_dialog

click Canvas/SelectLevel/StoryChapter1_StartRaceDialog/StoryChapter1_StartRacePanel/StoryChapter1_StartRaceBtn
frames 2
expect-pref My_AllTires == 9
expect-pref CurrentCh1_Riwards0 == 400
expect-pref CurrentCh1_RaceLaps0 == 1
expect-pref CurrentCh1_AICount0 == 4
expect-pref CurrentCh1_RaceTimes0 == 90
expect-pref CurrentCh1_RaceClass0 == 0
expect-pref FianlLevelID == 5
expect-pref Current_Chapter == 0
expect-pref ChapterBoss_RiwardCarID0 == "Toofan"
expect-pref EnName0 == "Arash"
expect-pref Boss_CarColor0 != missing
scene 2_Game
expect-pref GameMode == 0
frames 30
screenshot driving_scene
# The pause menu leads back to the garage.
realtime 0.6
click "Driving HUD/Pause_Btn"
realtime 0.6
click GameMenusCanvas/MobilePause_Dialog/MobilePause_Panel/MobilePause_GarageBtn
scene 1_Menu
wait 1.5
expect-pref My_AllTires == 9
expect-text Canvas/TopUI_Menu/Tires_Counter/All_TiresValu_Text "9 / 10"
expect Tire_TimeManager.RestoreFinished == true
screenshot garage_again
