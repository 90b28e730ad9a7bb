# app-args: --scene 2_Game
# The dealership's test drive: the garage's hand-off keys put the model in the city, the keyboard
# drives it, and the garage button goes back to the garage.
pref-set int GameMode 1
pref-set int IsFreeDriveMode 2
pref-set string FreeDrive_CarID Shahab
scene 2_Game
frames 30
expect CarDB_Input.Car_ID == "Shahab"
expect GameplayManager.current_FreeDrive_Timer > 170
expect-active GameCanvas/FreeRide_UI/FreeDrive_Timer true
screenshot test_drive_start
key UP 2
expect VehicleController.speed > 20
screenshot test_drive_moving
click GameCanvas/Garage_Btn
scene 1_Menu
expect-pref IsFreeDriveMode == 2
frames 30
screenshot garage_after_test_drive
