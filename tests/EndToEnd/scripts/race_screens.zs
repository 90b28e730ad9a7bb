# app-args: --scene 2_Game
# A story race as the player sees it: the grid, the countdown, the race with its standings, tags,
# clock and minimap, then its clock running out: the lost result, and a retry without tires that
# only brings the notice.
pref-set int GameMode 0
pref-set int Current_Chapter 0
pref-set int CurrentCh1_Level 0
pref-set int CurrentCh1_Riwards0 400
pref-set int CurrentCh1_RaceLaps0 1
pref-set int CurrentCh1_AICount0 4
pref-set int CurrentCh1_RaceTimes0 7
pref-set int CurrentCh1_RaceClass0 0
pref-set int FianlLevelID 5
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCarsPardis 1
pref-set string PlayerName Player
pref-set int My_AllTires 0
scene 2_Game
frames 3
screenshot race_grid
wait 1.2
expect-active GameCanvas/Race_UI/RaceStartAnimation true
screenshot race_countdown
key UP 4
expect Gameplay_LevelManager.IsRaceTimer == true
screenshot race_midrace
wait 5
expect Gameplay_LevelManager.IsAllLevelComplete == true
expect-active GameCanvas/RaceLost_UI true
wait 1
screenshot race_lost
click GameCanvas/RaceLost_UI/Race_LoseRestartBtn
frames 10
expect-pref My_AllTires == 0
expect-active GameCanvas/RaceLost_UI true
screenshot race_retry_without_tires
