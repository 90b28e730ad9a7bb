# app-args: --autopilot
# Parking level 3 won by the autopilot in bronze: the gold and silver time is set below what the drive takes.
pref-set int FirstTutorial 2
pref-set int ShCoin 1000
pref-set int MaxMyCars_Count 5
pref-set int MyCarsPardis 1
pref-set string MyCurrentCar Pardis0
pref-set string MyCurrentCar_Id Pardis
pref-set int MyCurrentCar_PosId 0
pref-set int GameMode 4
pref-set int CurrentParking_Level 2
pref-set int Parking_Time0 2
pref-set int Parking_Time1 4
pref-set int Parking_Time2 60
pref-set int Parking_Riward0 400
pref-set int Parking_Riward1 260
pref-set int Parking_Riward2 140
pref-set int Parking_MaxCollision 4
scene 1_Menu
wait 1.5
call Loading_Manager.LoadScene 2_Game
scene 2_Game
frames 30
wait 18
expect-log "You won the bronze medal!"
expect-text GameCanvas/ParkWon_UI/Park_WinCollect/ParkEndPlayerRiward_Txt "+140"
expect-pref ShCoin == 1140
wait 0.5
screenshot parking_won_bronze
