# app-args: --scene 2_Game --autopilot
# A story race won as the player sees it: alone on a one-lap grid, the computer driver takes the
# player's car round; the won panel with its coins, then the way back to the garage.
pref-set int GameMode 0
pref-set int Current_Chapter 0
pref-set int CurrentCh1_Level 0
pref-set int CurrentCh1_Riwards0 400
pref-set int CurrentCh1_RaceLaps0 1
pref-set int CurrentCh1_AICount0 1
pref-set int CurrentCh1_RaceClass0 0
pref-set int FianlLevelID 5
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCarsPardis 1
pref-set string PlayerName Player
pref-set int ShCoin 1000
scene 2_Game
wait-until Gameplay_LevelManager.IsAllLevelComplete == true 150
expect-active GameCanvas/RaceWon_UI true
wait 1
expect-text GameCanvas/RaceWon_UI/Race_WinCollect/Final_PlayerRiwardTxt "+400"
expect-pref ShCoin == 1400
screenshot race_won
click GameCanvas/RaceWon_UI/Race_WinToGarageBtn
wait 0.8
screenshot race_to_garage
scene 1_Menu
