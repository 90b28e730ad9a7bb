# app-args: --autopilot
# Parking level 3 with a bronze time that runs out before the autopilot reaches the bay: the lost
# panel with restart, nothing paid; the restart button plays it again in place for a tire.
pref-set int FirstTutorial 2
pref-set int ShCoin 1000
pref-set int MaxMyCars_Count 5
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
pref-set int GameMode 4
pref-set int CurrentParking_Level 2
pref-set int Parking_Time0 1
pref-set int Parking_Time1 2
pref-set int Parking_Time2 3
pref-set int Parking_Riward0 400
pref-set int Parking_Riward1 260
pref-set int Parking_Riward2 140
pref-set int Parking_MaxCollision 4
scene 1_Menu
wait 1.5
call Loading_Manager.LoadScene 2_Game
scene 2_Game
frames 30
wait 3.5
expect-log "Level Failed!"
expect-active GameCanvas/ParkLost_UI true
expect-active GameCanvas/ParkWon_UI false
expect-pref ShCoin == 1000
expect-pref Park_Level2 == missing
wait 0.5
screenshot parking_lost
click GameCanvas/ParkLost_UI/Park_LoseRestartBtn
frames 5
expect-active GameCanvas/ParkLost_UI false
expect-active GameCanvas/Parking_UI true
expect-pref My_AllTires == 9
